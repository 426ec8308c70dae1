using HashrateHustle.Engine.Core;

namespace HashrateHustle.Game.Core;

/// <summary>
/// Where money gains find the rich list. Until the rich list registers its own, the rank is kept in the
/// store alone (same key, default and cache rule) and name refreshes are ignored. Kept in the current world.
/// </summary>
public static class RankingLink
{
    private static readonly WorldLocal<IPlayerRanking?> s_ranking = new((IPlayerRanking?)null);

    public static IPlayerRanking Current
    {
        get => s_ranking.Value ??= new StoredPlayerRanking();
        set => s_ranking.Value = value;
    }
}
