using HashrateHustle.Engine.Core;

namespace HashrateHustle.Game.Core;

/// <summary>
/// The player's rank as saved: read once per world from "PlayerRanking" (24427 when missing), written on every
/// change and shown by the world's rank display. An instance is the rank without a rich list in the scene (small
/// test worlds): the rank itself, name refreshes counted.
/// </summary>
public sealed class StoredPlayerRanking(World world) : IPlayerRanking
{
    public const string PlayerRankingKey = "PlayerRanking";
    public const int DefaultRanking = 24427;

    private static readonly WorldLocal<int> s_rank = new(-1);
    private static readonly WorldLocal<Action<int>?> s_display = new((Action<int>?)null);

    public int PlayerRanking
    {
        get => RankIn(world);
        set => SetRankIn(world, value);
    }

    public int RefreshCount { get; private set; }

    public void RefreshName() => RefreshCount++;

    /// <summary>The player's rank in <paramref name="world"/>, read from its store the first time.</summary>
    public static int RankIn(World world)
    {
        int rank = s_rank.ValueIn(world);
        if (rank == -1)
        {
            rank = world.Store.GetInt(PlayerRankingKey, DefaultRanking);
            s_rank.SetIn(world, rank);
        }

        return rank;
    }

    /// <summary>Sets the player's rank in <paramref name="world"/>, saves it there and tells that world's display.</summary>
    public static void SetRankIn(World world, int value)
    {
        s_rank.SetIn(world, value);
        world.Store.SetInt(PlayerRankingKey, value);
        s_display.ValueIn(world)?.Invoke(value);
    }

    /// <summary>Where <paramref name="world"/> shows the rank (the HUD's label); the last one set is told.</summary>
    public static void SetDisplay(World world, Action<int> display) => s_display.SetIn(world, display);
}
