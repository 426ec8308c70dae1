using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Agents;

/// <summary>A seat at a vending machine: its position is where a customer waits to be served.</summary>
public sealed class SeatBehaviour : Component
{
    /// <summary>The customer holding the seat, or null while free.</summary>
    public CustomerBehaviour? customer;
}
