using HashrateHustle.Engine.Core;

namespace HashrateHustle.Game.Core;

/// <summary>
/// Where money gains find the rich list. Until the rich list registers its own, the rank is kept in the
/// store alone (same key, default and cache rule) and name refreshes are ignored. Kept per world.
/// </summary>
public static class RankingLink
{
    private static readonly WorldLocal<IPlayerRanking?> s_ranking = new((IPlayerRanking?)null);

    /// <summary>The ranking money gains in <paramref name="world"/> move.</summary>
    public static IPlayerRanking In(World world)
    {
        IPlayerRanking? ranking = s_ranking.ValueIn(world);
        if (ranking is null)
        {
            ranking = new StoredPlayerRanking(world);
            s_ranking.SetIn(world, ranking);
        }

        return ranking;
    }

    public static void Set(World world, IPlayerRanking ranking) => s_ranking.SetIn(world, ranking);
}
