namespace HashrateHustle.Game.Machines;

/// <summary>
/// A shop's counter as a machine kind: listed with the computers, so the shop hand of its class is sent to it
/// with what it carries, and stands at its stocking mark while the counter's receptor takes the load.
/// </summary>
public sealed class ShopCounter : MachineBase
{
    /// <summary>The shop hand of the garage collects at the garage's shelves and delivers to the kiosk.</summary>
    public const int GarageClass = 3;

    /// <summary>The shop hand of the hall collects at the hall's power line and delivers to the hall's shop.</summary>
    public const int HallClass = 4;

    /// <summary>The farm's stall hand, bought at a pad; it collects at the cell rack.</summary>
    public const int FarmClass = 5;

    /// <summary>
    /// The area whose staff upgrades a worker of <paramref name="workerClass"/> hears: a shop hand is trained with
    /// the workers of the area it serves.
    /// </summary>
    public static int UpgradeArea(int workerClass) => workerClass switch
    {
        GarageClass => 0,
        HallClass => 1,
        FarmClass => 2,
        IceCarrierClass => 1,
        _ => Math.Clamp(workerClass, 0, 2),
    };
}
