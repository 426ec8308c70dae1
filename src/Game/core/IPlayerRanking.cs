namespace HashrateHustle.Game.Core;

/// <summary>The player's place on the rich list, as the player's money gains move it.</summary>
public interface IPlayerRanking
{
    /// <summary>The rank; setting it saves it and updates the rank display.</summary>
    int PlayerRanking { get; set; }

    /// <summary>Regenerates the rival names around the player.</summary>
    void RefreshName();
}
