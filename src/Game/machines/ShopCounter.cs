namespace HashrateHustle.Game.Machines;

/// <summary>
/// A shop's counter as a machine kind: listed with the computers, so the shop hand of its area (its
/// <see cref="MachineBase.role"/> is <see cref="WorkerRole.ShopHand"/>) is sent to it with what it carries, and
/// stands at its stocking mark while the counter's receptor takes the load.
/// </summary>
public sealed class ShopCounter : MachineBase
{
}
