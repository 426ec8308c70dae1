using HashrateHustle.Engine.Core;

namespace HashrateHustle.Game.Core;

/// <summary>The player's rank without a rich list in the scene (small test worlds): the rank itself, name refreshes counted.</summary>
public sealed class StoredPlayerRanking(World world) : IPlayerRanking
{
    public const string PlayerRankingKey = "PlayerRanking";
    public const int DefaultRanking = 24427;

    public int PlayerRanking
    {
        get => RankItem.PlayerRankingIn(world);
        set => RankItem.SetPlayerRanking(world, value);
    }

    public int RefreshCount { get; private set; }

    public void RefreshName() => RefreshCount++;
}
