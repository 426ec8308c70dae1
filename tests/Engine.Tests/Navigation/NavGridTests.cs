/*
 * Checks walkability, path finding and smoothing on the navigation grid, by placing boxes in a
 * world and asking the grid about points and paths. Each test gets its own world and grid, and the
 * grid is not told about changes: it must notice by itself when an obstacle is added, moved or
 * switched off. For NavObstacle that shows in the next query, while a moved collider is checked
 * after a host step. The Box and InsideBox helpers also serve the path agent tests, so a change to
 * them affects both.
 */
using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Navigation;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tests.Navigation;

public class NavGridTests
{
    private readonly World _world = new();
    private readonly NavGrid _grid;

    public NavGridTests()
    {
        _grid = NavGrid.For(_world);
        // The expected distances in the tests are worked out from these two values: obstacles are
        // widened by the radius, and results may be off by about a cell.
        _grid.CellSize = 0.25f;
        _grid.AgentRadius = 0.3f;
    }

    internal static NavObstacle Box(World world, Vector3 center, Vector3 size, float yaw = 0f)
    {
        var obj = new SceneObject(world, "box");
        obj.Transform.Position = center;
        obj.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var box = obj.AddComponent<NavObstacle>();
        // The size is set after the component has joined the scene, so the grid has to go by the
        // size in force when it is queried.
        box.Size = size;
        return box;
    }

    internal static bool InsideBox(NavObstacle box, Vector3 p, float grow = 0f)
    {
        // Takes the point, at the box's own height, into the box's local space, so a turned box is
        // tested along its own axes and height plays no part.
        Vector3 local = box.Transform.InverseTransformPoint(new Vector3(p.X, box.Transform.Position.Y, p.Z)) - box.Center;
        Vector3 h = box.Size / 2 + new Vector3(grow);
        return MathF.Abs(local.X) < h.X && MathF.Abs(local.Z) < h.Z;
    }

    internal static float Length(IReadOnlyList<Vector3> path)
    {
        float total = 0f;
        for (int i = 1; i < path.Count; i++)
        {
            total += Vector3.Distance(path[i - 1], path[i]);
        }

        return total;
    }

    private static void AssertSegmentsAvoid(NavObstacle box, IReadOnlyList<Vector3> path)
    {
        for (int i = 1; i < path.Count; i++)
        {
            // Samples each segment in steps of a hundredth, because two end points outside the
            // wall do not show that the line between them stays out.
            for (float t = 0f; t <= 1f; t += 0.01f)
            {
                Vector3 p = Vector3.Lerp(path[i - 1], path[i], t);
                Assert.False(InsideBox(box, p), $"segment {i} enters the wall at {p}");
            }
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]   // the same wall turned a quarter: the detour goes round its ends along z
    public void A_path_goes_round_a_wall_and_no_cell_of_it_lies_inside(float yaw)
    {
        var wall = Box(_world, Vector3.Zero, new Vector3(6, 1, 0.5f), yaw);
        // Start and goal are turned with the wall, so both cases are the same problem and share
        // one expected length.
        Quaternion turn = MathUtil.Euler(0, yaw, 0);
        Vector3 from = Vector3.Transform(new Vector3(0.1f, 0, -3), turn), to = Vector3.Transform(new Vector3(0.1f, 0, 3), turn);
        var raw = new List<Vector3>();
        var smooth = new List<Vector3>();

        Assert.Equal(PathResult.Complete, _grid.FindPath(from, to, raw, smooth: false));
        Assert.Equal(PathResult.Complete, _grid.FindPath(from, to, smooth));

        foreach (Vector3 p in raw)
        {
            Assert.False(InsideBox(wall, p, grow: 0.3f), $"cell {p} lies in the widened wall");
        }

        AssertSegmentsAvoid(wall, raw);
        AssertSegmentsAvoid(wall, smooth);
        // Round a wall end widened by the agent's radius: about 2 × √(3.3² + 3²) ≈ 8.9.
        float shortest = 2f * MathF.Sqrt(3.05f * 3.05f + 2.75f * 2.75f) + 0.5f;
        // The bound comes to 2 × 4.11 + 0.5 ≈ 8.71, so the smoothed path must measure between 8.71
        // and 9.91: shorter would mean cutting through the wall's margin, longer a needless
        // detour.
        Assert.InRange(Length(smooth), shortest, shortest + 1.2f);
        Assert.True(Length(smooth) < Length(raw));
        Assert.Equal(from, smooth[0]);
        Assert.Equal(to, smooth[^1]);
    }

    [Theory]
    [InlineData(5f, 2f)]
    [InlineData(-3f, 7f)]
    [InlineData(1f, -6f)]
    public void Smoothing_leaves_a_straight_line_where_nothing_is_in_the_way(float x, float z)
    {
        Box(_world, new Vector3(20, 0, 20), Vector3.One);   // something far away, so the grid has obstacles at all
        var raw = new List<Vector3>();
        var smooth = new List<Vector3>();
        var to = new Vector3(x, 0, z);

        _grid.FindPath(Vector3.Zero, to, raw, smooth: false);
        _grid.FindPath(Vector3.Zero, to, smooth);

        // Makes sure there were points to remove; with a raw path of two points the next check
        // would hold without smoothing.
        Assert.True(raw.Count > 3);
        Assert.Equal(new[] { Vector3.Zero, to }, smooth);
    }

    [Fact]
    public void Smoothing_keeps_only_the_corners_a_detour_needs()
    {
        // An L of two walls: going from inside the bend to behind it needs the detour's corners, not a staircase.
        Box(_world, new Vector3(0, 0, 2), new Vector3(6, 1, 0.5f));
        Box(_world, new Vector3(3, 0, -1), new Vector3(0.5f, 1, 6.5f));
        var smooth = new List<Vector3>();
        _grid.FindPath(new Vector3(1, 0, 0), new Vector3(5, 0, 4), smooth);

        // The walls meet near (3, 0, 2), so the way out leads round a free end: start, goal and
        // one or two corners between them.
        Assert.InRange(smooth.Count, 3, 4);
        for (int i = 1; i < smooth.Count; i++)
        {
            Assert.True(_grid.HasLineOfSight(smooth[i - 1], smooth[i]));
        }
    }

    public static TheoryData<string, Vector3> Unreachable => new()
    {
        { "inside a solid block", new Vector3(0, 0, 0) },
        { "inside a closed room", new Vector3(10, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void An_unreachable_point_gives_the_path_to_the_closest_reachable_cell(string name, Vector3 target)
    {
        _ = name;
        Box(_world, Vector3.Zero, new Vector3(2, 1, 2));
        // A room of four walls round (10, 0, 0), 4 wide outside.
        Box(_world, new Vector3(10, 0, 2), new Vector3(4, 1, 0.4f));
        Box(_world, new Vector3(10, 0, -2), new Vector3(4, 1, 0.4f));
        Box(_world, new Vector3(8, 0, 0), new Vector3(0.4f, 1, 4));
        Box(_world, new Vector3(12, 0, 0), new Vector3(0.4f, 1, 4));
        var path = new List<Vector3>();
        var from = new Vector3(5, 0, -6);

        Assert.Equal(PathResult.Partial, _grid.FindPath(from, target, path));

        Vector3 end = path[^1];
        Assert.True(_grid.IsWalkable(end));
        // The end is a walkable cell right outside the blocked ring round the target: nothing walkable
        // and reachable lies closer to it.
        float reached = Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(target.X, target.Z));
        // Distance from the target to the first free ground. For the block it is half of 2 plus
        // the radius 0.3, so 1.3; for the room it is the wall's centre at 2 plus half its
        // thickness, 0.2, plus 0.3, so 2.5. The 0.4 allowed on top is just over a cell's diagonal,
        // 0.25 × √2 ≈ 0.35.
        float blockedReach = target.X == 0 ? 1.3f : 2.5f;
        Assert.InRange(reached, blockedReach, blockedReach + 0.4f);
    }

    [Fact]
    public void The_grid_rebuilds_when_an_obstacle_moves_or_goes()
    {
        var box = Box(_world, new Vector3(0, 0, 0), Vector3.One);
        // This query makes the grid take in the box at its first place; without it the later
        // checks would say nothing about rebuilding.
        Assert.False(_grid.IsWalkable(Vector3.Zero));

        box.Transform.Position = new Vector3(5, 0, 0);
        Assert.True(_grid.IsWalkable(Vector3.Zero));
        Assert.False(_grid.IsWalkable(new Vector3(5, 0, 0)));

        box.SceneObject.SetActive(false);
        Assert.True(_grid.IsWalkable(new Vector3(5, 0, 0)));
    }

    [Theory]
    [InlineData(0)]  // the obstacle's own transform is written
    [InlineData(2)]  // its grandparent's is: the obstacle moves with it
    public void The_grid_follows_every_move_of_an_obstacle_or_its_parents(int levelsUp)
    {
        var top = new SceneObject(_world, "top").Transform;
        var middle = new SceneObject("middle", top).Transform;
        var box = new SceneObject("box", middle).AddComponent<NavObstacle>();
        Transform mover = levelsUp == 0 ? box.Transform : top;
        Assert.False(_grid.IsWalkable(Vector3.Zero));

        // Each move is read before the next, and the second comes after the grid saw the first.
        foreach (float x in new[] { 5f, -5f, 0f })
        {
            mover.Position = new Vector3(x, 0, 0);
            Assert.False(_grid.IsWalkable(new Vector3(x, 0, 0)));
            // The free point to look at is the origin, except when the obstacle has just come back
            // there; then (5, 0, 0), where it stood earlier, must be clear.
            Assert.True(_grid.IsWalkable(new Vector3(x == 0f ? 5f : 0f, 0, 0)));
        }
    }

    [Theory]
    [InlineData(0.05f, true)]    // a floor mat is stepped over
    [InlineData(3f, true)]       // a beam overhead is walked under
    [InlineData(0.5f, false)]
    public void Only_boxes_within_body_height_block(float bottom, bool walkable)
    {
        // Builds three boxes: the mat spans heights -0.02 to 0.08, the beam 3 to 4 and the
        // blocking box 0.5 to 1.5.
        Box(_world, new Vector3(0, bottom + (bottom < 0.1f ? -0.02f : 0.5f), 0), new Vector3(1, bottom < 0.1f ? 0.1f : 1f, 1));
        Assert.Equal(walkable, _grid.IsWalkable(Vector3.Zero));
    }
}

/// <summary>
/// Covers boxes made from physics colliders instead of NavObstacle, with the grid's default cell
/// size and agent radius.
/// </summary>
public class NavGridColliderTests
{
    private readonly World _world = new();
    private readonly HeadlessHost _host;
    private readonly NavGrid _grid;

    public NavGridColliderTests()
    {
        _host = new HeadlessHost(_world);
        _grid = NavGrid.For(_world);
    }

    [Theory]
    [InlineData("solid wall", false)]
    [InlineData("trigger zone", true)]
    [InlineData("carrier with a body", true)]
    [InlineData("on the carriers' layer", true)]
    public void Only_solid_static_boxes_off_the_carrier_layer_block(string kind, bool walkable)
    {
        var obj = new SceneObject(_world, kind);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 1, 2);
        box.IsTrigger = kind == "trigger zone";
        if (kind == "carrier with a body")
        {
            obj.AddComponent<RigidBody>().IsKinematic = true;
        }

        if (kind == "on the carriers' layer")
        {
            obj.Layer = PhysicsLayers.Player;
        }

        Assert.Equal(walkable, _grid.IsWalkable(Vector3.Zero));
    }

    [Fact]
    public void Moving_or_disabling_a_wall_collider_rebuilds_the_grid_by_the_next_frame()
    {
        var box = new SceneObject(_world, "wall").AddComponent<BoxCollider>();
        Assert.False(_grid.IsWalkable(Vector3.Zero));

        box.Transform.Position = new Vector3(4, 0, 0);
        // A moved collider is given one frame to reach the grid, whereas the disabling further
        // down is expected to show in the very next query.
        _host.Step();
        Assert.True(_grid.IsWalkable(Vector3.Zero));
        Assert.False(_grid.IsWalkable(new Vector3(4, 0, 0)));

        box.Enabled = false;
        Assert.True(_grid.IsWalkable(new Vector3(4, 0, 0)));
    }
}
