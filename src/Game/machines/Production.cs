namespace HashrateHustle.Game.Machines;

/// <summary>A source machine (a shelf, a generator) that workers collect from.</summary>
public sealed class Production : MachineBase
{
}
