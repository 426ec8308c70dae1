using System.Numerics;

namespace HashrateHustle.Game.Level.Areas;

/// <summary>
/// One unlockable object of an area: its id (the object's name, and the node id of the unlock tree), the
/// name of the template it is made from, where it stands, and for a pay pad what the pad says it buys.
/// </summary>
public readonly record struct AreaPlacement(string Id, string Template, Vector3 Position, PadLabel? Pad = null)
{
    /// <summary>A pay pad at <paramref name="position"/>, from the shared pad template.</summary>
    public static AreaPlacement PayPad(string id, Vector3 position, PadLabel label) => new(id, PadTemplate.Name, position, label);
}
