using System.Numerics;
using HashrateHustle.Engine.Navigation;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game.Level.Areas;

namespace HashrateHustle.Game.Level;

public sealed partial class LevelBuilder
{
    /// <summary>
    /// The areas' rooms: every floor, then every room's walls, cut where a door or any area's gate stands in them,
    /// then the closed gates. The walkable area takes in every room and the pavement in front, where customers
    /// come and go.
    /// </summary>
    private void BuildFloorPlan()
    {
        BuildOutside();
        var rooms = new List<(LevelArea Area, AreaRoom Room)>(_areas.Count);
        var gates = new List<RoomGate>(_areas.Count);
        foreach (LevelArea area in _areas)
        {
            if (area.Room(_palette) is not { } room)
            {
                continue;
            }

            rooms.Add((area, room));
            if (room.Gate is { } gate)
            {
                gates.Add(gate);
            }
        }

        var walkMin = new Vector2(LevelLayout.CustomerExit.X - 1f, LevelLayout.PavementFar);
        var walkMax = new Vector2(float.MinValue, float.MinValue);
        foreach ((LevelArea area, AreaRoom room) in rooms)
        {
            Floor(area.Floor, room.Slab, room.Seams);
            walkMin = Vector2.Min(walkMin, area.Floor.Min);
            walkMax = Vector2.Max(walkMax, area.Floor.Max);
        }

        foreach ((_, AreaRoom room) in rooms)
        {
            foreach (RoomWall wall in room.Walls)
            {
                WallWithGaps(wall, gates);
            }
        }

        foreach (RoomGate gate in gates)
        {
            if (!StandsInAWall(gate, rooms))
            {
                // A gate beside every wall would leave its room closed or open to the grass.
                throw new InvalidOperationException($"The gate '{gate.Name}' at {gate.At} stands in no room's wall along {(gate.AlongX ? "x" : "z")}.");
            }

            ClosedGate(gate.Name, gate.At, gate.AlongX, gate.Sign);
        }

        if (rooms.Count > 0)
        {
            NavGrid.For(_world).SetArea(walkMin, walkMax);
        }
    }

    /// <summary>A room's wall in pieces, from its low end: one gap for each of its doors and each gate that stands in it.</summary>
    private void WallWithGaps(RoomWall wall, List<RoomGate> gates)
    {
        var gaps = new List<WallGap>(wall.Gaps);
        foreach (RoomGate gate in gates)
        {
            if (gate.StandsIn(wall))
            {
                gaps.Add(new WallGap(wall.AlongX ? gate.At.X : gate.At.Z, LevelLayout.GateWidth));
            }
        }

        gaps.Sort(static (a, b) => a.At.CompareTo(b.At));
        bool alongX = wall.AlongX;
        float line = alongX ? wall.From.Y : wall.From.X;
        float start = alongX ? MathF.Min(wall.From.X, wall.To.X) : MathF.Min(wall.From.Y, wall.To.Y);
        float end = alongX ? MathF.Max(wall.From.X, wall.To.X) : MathF.Max(wall.From.Y, wall.To.Y);
        int pieces = gaps.Count + 1;
        for (int i = 0; i < pieces; i++)
        {
            float from = i == 0 ? start : gaps[i - 1].At + (gaps[i - 1].Width * 0.5f);
            float to = i == gaps.Count ? end : gaps[i].At - (gaps[i].Width * 0.5f);
            if (to <= from)
            {
                continue;
            }

            string name = pieces == 1 ? wall.Name
                : pieces == wall.PieceNames.Count ? wall.PieceNames[i]
                : wall.Name + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Wall(name, alongX ? new Vector2(from, line) : new Vector2(line, from), alongX ? new Vector2(to, line) : new Vector2(line, to), wall.Height);
        }
    }

    private static bool StandsInAWall(RoomGate gate, List<(LevelArea Area, AreaRoom Room)> rooms)
    {
        foreach ((_, AreaRoom room) in rooms)
        {
            foreach (RoomWall wall in room.Walls)
            {
                if (gate.StandsIn(wall))
                {
                    return true;
                }
            }
        }

        return false;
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
