/*
 * Builds the level's ground plan: the scenery outside, a floor for each of three areas, the walls
 * round them, two closed gates and the bounds of the walkable grid. BuildFloorPlan drives it all
 * and takes its measures from LevelLayout, while Floor, Wall and ClosedGate turn them into boxes
 * under the shared _props parent. Walls and gates also carry a NavObstacle, so what is drawn and
 * what blocks walking come from the same numbers. Openings are not cut out of walls: each one is
 * the gap left between two separate wall pieces.
 */
using System.Numerics;
using HashrateHustle.Engine.Navigation;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

public sealed partial class LevelBuilder
{
    /// <summary>The three areas' floors and walls, and the two closed gates between them.</summary>
    private void BuildFloorPlan()
    {
        BuildOutside();
        Floor(LevelLayout.Garage, _palette.Floor, _palette.FloorTile);
        Floor(LevelLayout.ServerHall, _palette.HallFloor, _palette.WallTrim);
        Floor(LevelLayout.SolarFarm, _palette.FarmFloor, _palette.Plant);

        // Corners are Vector2 values on the floor plane, so their Y is the world's z. Min is the
        // south-west corner and Max the north-east.
        Vector2 g0 = LevelLayout.Garage.Min;
        Vector2 g1 = LevelLayout.Garage.Max;
        // Walls stop this far to either side of a gate's centre, and ClosedGate spans the same
        // GateWidth, so gate and gap stay matched when the width changes.
        float half = LevelLayout.GateWidth * 0.5f;
        // Garage: a low curb in front (the camera looks over it) with the customers' entrance and exit, full walls
        // elsewhere, the hall gate in the north.
        float door = LevelLayout.EntranceWidth * 0.5f;
        float exit = LevelLayout.ExitWidth * 0.5f;
        // Three pieces leave two gaps, running west to east as exit, then entrance. This needs
        // ExitX to be less than EntranceX: Wall accepts its ends in either order, so swapped
        // openings would be walled over without an error.
        Wall("GarageSouthWest", new Vector2(g0.X, g0.Y), new Vector2(LevelLayout.ExitX - exit, g0.Y), 0.35f);
        Wall("GarageSouthMiddle", new Vector2(LevelLayout.ExitX + exit, g0.Y), new Vector2(LevelLayout.EntranceX - door, g0.Y), 0.35f);
        Wall("GarageSouthEast", new Vector2(LevelLayout.EntranceX + door, g0.Y), new Vector2(g1.X, g0.Y), 0.35f);
        Wall("GarageWest", new Vector2(g0.X, g0.Y), new Vector2(g0.X, g1.Y));
        Wall("GarageEast", new Vector2(g1.X, g0.Y), new Vector2(g1.X, g1.Y));
        Wall("GarageNorthWest", new Vector2(g0.X, g1.Y), new Vector2(LevelLayout.HallGate.X - half, g1.Y));
        Wall("GarageNorthEast", new Vector2(LevelLayout.HallGate.X + half, g1.Y), new Vector2(g1.X, g1.Y));

        Vector2 h0 = LevelLayout.ServerHall.Min;
        Vector2 h1 = LevelLayout.ServerHall.Max;
        // The hall's south side is built only where it reaches past the garage; between g0.X and
        // g1.X the garage's north wall, with the hall gate, divides the two.
        Wall("HallSouthWest", new Vector2(h0.X, h0.Y), new Vector2(g0.X, h0.Y));
        Wall("HallSouthEast", new Vector2(g1.X, h0.Y), new Vector2(h1.X, h0.Y));
        Wall("HallWest", new Vector2(h0.X, h0.Y), new Vector2(h0.X, h1.Y));
        Wall("HallNorth", new Vector2(h0.X, h1.Y), new Vector2(h1.X, h1.Y));
        Wall("HallEastSouth", new Vector2(h1.X, h0.Y), new Vector2(h1.X, LevelLayout.FarmGate.Z - half));
        Wall("HallEastNorth", new Vector2(h1.X, LevelLayout.FarmGate.Z + half), new Vector2(h1.X, h1.Y));

        Vector2 f0 = LevelLayout.SolarFarm.Min;
        Vector2 f1 = LevelLayout.SolarFarm.Max;
        float farmDoor = LevelLayout.FarmDoorWidth * 0.5f;
        // The farm gets no west wall of its own, because the hall's east wall with the farm gate
        // stands on that side.
        Wall("FarmSouthWest", new Vector2(f0.X, f0.Y), new Vector2(LevelLayout.FarmDoorX - farmDoor, f0.Y));
        Wall("FarmSouthEast", new Vector2(LevelLayout.FarmDoorX + farmDoor, f0.Y), new Vector2(f1.X, f0.Y));
        Wall("FarmEast", new Vector2(f1.X, f0.Y), new Vector2(f1.X, f1.Y));
        Wall("FarmNorth", new Vector2(f0.X, f1.Y), new Vector2(f1.X, f1.Y));

        // The flag follows the wall that holds the opening: the hall gate sits in a wall running
        // along x, the farm gate in one running along z.
        ClosedGate(HallGateName, LevelLayout.HallGate, alongX: true, "SERVER HALL");
        ClosedGate(FarmGateName, LevelLayout.FarmGate, alongX: false, "SOLAR FARM");
        // The walkable area takes in the pavement in front, where customers come and go.
        NavGrid.For(_world).SetArea(new Vector2(LevelLayout.CustomerExit.X - 1f, LevelLayout.PavementFar), new Vector2(f1.X, h1.Y));
    }

    /// <summary>A floor slab a little below zero with a grid of seams every two units.</summary>
    private void Floor(LevelLayout.Area area, Material floor, Material seams)
    {
        var root = new SceneObject(area.Name + "Floor", _props);
        Vector2 size = area.Size;
        Vector3 c = area.Center;
        Prims.Box("Slab", root.Transform, new Vector3(c.X, -0.1f, c.Z), new Vector3(size.X, 0.2f, size.Y), floor, shadow: false);
        // Stopping half a unit short of the far edge keeps a seam from landing under the wall: an
        // area from 0 to 10 gets seams at 2, 4, 6 and 8.
        for (float x = area.Min.X + 2f; x < area.Max.X - 0.5f; x += 2f)
        {
            Prims.Box("SeamX", root.Transform, new Vector3(x, 0.001f, c.Z), new Vector3(0.04f, 0.004f, size.Y), seams, shadow: false);
        }

        for (float z = area.Min.Y + 2f; z < area.Max.Y - 0.5f; z += 2f)
        {
            Prims.Box("SeamZ", root.Transform, new Vector3(c.X, 0.001f, z), new Vector3(size.X, 0.004f, 0.04f), seams, shadow: false);
        }
    }

    /// <summary>A straight wall on the floor from <paramref name="a"/> to <paramref name="b"/> (x, z), with a dark top trim.</summary>
    private void Wall(string name, Vector2 a, Vector2 b, float height = LevelLayout.WallHeight)
    {
        const float t = LevelLayout.WallThickness;
        Vector2 mid = (a + b) * 0.5f;
        // Adding the thickness on both axes gives a straight wall its depth and extends it by half
        // a thickness past each end, which fills the corners but also narrows each opening by one
        // thickness. Ends must share an x or a z; a diagonal pair would give a solid block.
        var size = new Vector3(MathF.Abs(b.X - a.X) + t, height, MathF.Abs(b.Y - a.Y) + t);
        var wall = new SceneObject(name, _props);
        wall.Transform.Position = new Vector3(mid.X, 0f, mid.Y);
        Prims.Box("Body", wall.Transform, new Vector3(0f, height * 0.5f, 0f), size, _palette.Wall, shadow: false);
        Prims.Box("Trim", wall.Transform, new Vector3(0f, height + 0.03f, 0f), size with { Y = 0.06f } + new Vector3(0.04f, 0f, 0.04f), _palette.WallTrim, shadow: false);
        // The obstacle copies the body's box, so even the 0.35 high curb blocks walking.
        NavObstacle obstacle = wall.AddComponent<NavObstacle>();
        obstacle.Center = new Vector3(0f, height * 0.5f, 0f);
        obstacle.Size = size;
    }

    /// <summary>A barred gate in a wall opening, with the name of the area behind it; it blocks the way until later work opens it.</summary>
    private void ClosedGate(string name, Vector3 position, bool alongX, string sign)
    {
        var gate = new SceneObject(name, _props);
        gate.Transform.Position = position;
        float w = LevelLayout.GateWidth;
        Vector3 across = alongX ? Vector3.UnitX : Vector3.UnitZ;
        Prims.Box("PostA", gate.Transform, across * (-w * 0.5f) + new Vector3(0f, 1.1f, 0f), new Vector3(0.35f, 2.2f, 0.35f), _palette.Gate);
        Prims.Box("PostB", gate.Transform, across * (w * 0.5f) + new Vector3(0f, 1.1f, 0f), new Vector3(0.35f, 2.2f, 0.35f), _palette.Gate);
        Vector3 barSize = alongX ? new Vector3(w, 0.12f, 0.12f) : new Vector3(0.12f, 0.12f, w);
        for (int i = 0; i < 3; i++)
        {
            // Bars sit at heights 0.45, 1.0 and 1.55, with the middle one in the second colour.
            Prims.Box("Bar", gate.Transform, new Vector3(0f, 0.45f + (0.55f * i), 0f), barSize, i % 2 == 0 ? _palette.Gate : _palette.GateBar, shadow: false);
        }

        Prims.Box("Lintel", gate.Transform, new Vector3(0f, 2.25f, 0f), alongX ? new Vector3(w + 0.4f, 0.3f, 0.4f) : new Vector3(0.4f, 0.3f, w + 0.4f), _palette.GateBar, shadow: false);
        Prims.Label("Sign", gate.Transform, new Vector3(0f, 2.8f, 0f), sign, 0.55f, Color.White);
        NavObstacle obstacle = gate.AddComponent<NavObstacle>();
        obstacle.Center = new Vector3(0f, 1f, 0f);
        // The obstacle fills the opening from post to post and from the floor to a height of 2.
        obstacle.Size = alongX ? new Vector3(w, 2f, 0.4f) : new Vector3(0.4f, 2f, w);
    }
}
