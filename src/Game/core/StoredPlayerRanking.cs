using HashrateHustle.Engine.Core;

namespace HashrateHustle.Game.Core;

/// <summary>The player's rank kept in the store only: "PlayerRanking", 24427 when missing, read once.</summary>
public sealed class StoredPlayerRanking : IPlayerRanking
{
    public const string PlayerRankingKey = "PlayerRanking";
    public const int DefaultRanking = 24427;

    private int _playerRanking = -1;

    public int PlayerRanking
    {
        get
        {
            if (_playerRanking == -1)
            {
                _playerRanking = World.Current.Store.GetInt(PlayerRankingKey, DefaultRanking);
            }

            return _playerRanking;
        }
        set
        {
            _playerRanking = value;
            World.Current.Store.SetInt(PlayerRankingKey, value);
        }
    }

    public int RefreshCount { get; private set; }

    public void RefreshName() => RefreshCount++;
}
