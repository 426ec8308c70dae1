namespace HashrateHustle.Game.Zones;

/// <summary>What a hired worker does in its area.</summary>
public enum WorkerRole
{
    /// <summary>Carries from the area's shelves to its machines.</summary>
    Carrier,

    /// <summary>Carries ice from the ice maker and stands at the machines' ice chests.</summary>
    IceCarrier,

    /// <summary>Stocks a shop's counter from where the area's carriers load.</summary>
    ShopHand,
}
