using HashrateHustle.Engine.Rendering;

namespace HashrateHustle.Game.Player;

/// <summary>A pay pad the player stands on, as the count over the player's stack sees it: the texts to stay clear of.</summary>
public interface IPadUnderfoot
{
    bool IsActiveAndEnabled { get; }

    /// <summary>The pad's price.</summary>
    WorldLabel? PriceLabel { get; }

    /// <summary>The pad's "$620 more".</summary>
    WorldLabel? NeededLabel { get; }
}
