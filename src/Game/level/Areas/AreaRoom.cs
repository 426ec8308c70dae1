using HashrateHustle.Engine.Rendering;

namespace HashrateHustle.Game.Level.Areas;

/// <summary>
/// The room an area brings to the floor plan, on its floor rectangle: the slab's look and its seams, its walls,
/// and the barred gate that closes its way in until the area opens. The builder cuts each gate's opening into
/// whichever room's wall it stands on, so a new room opens through an older room's wall without editing it.
/// </summary>
public sealed record AreaRoom(Material Slab, Material Seams, IReadOnlyList<RoomWall> Walls, RoomGate? Gate = null);
