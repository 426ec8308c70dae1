using System.Numerics;
using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Navigation;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Areas.Garage;

namespace HashrateHustle.Game.Tests.Level;

/// <summary>Zones react where they are drawn, and the desks block only the desk.</summary>
public sealed class ZoneGeometryTests
{
    // The ring is drawn at 0.86 of the plate, the plate is the pad's size.
    private const float Ring = PadTemplate.PadSize * 0.43f;
    /// <summary>
    /// Offsets are counted from the pad's centre, so half sizes are used; the ring's 0.43 is half
    /// of 0.86 in the same way.
    /// </summary>
    private const float Plate = PadTemplate.PadSize * 0.5f;

    // From each side: where the body drawn over the plate still pays, and the first step off that does not. From the
    // south the feet stand off the plate while the camera draws the chest over it.
    [Theory]
    [InlineData(0f, -Ring, true)]
    [InlineData(Plate - 0.05f, Plate - 0.05f, true)] // a corner of the plate
    [InlineData(0f, -(Plate + 0.6f), true)]  // south: feet off the plate, the body drawn on it
    [InlineData(0f, -(Plate + 0.9f), false)]
    [InlineData(0f, Plate + 0.15f, true)]    // north: heels on the far edge
    [InlineData(0f, Plate + 0.35f, false)]
    [InlineData(Plate + 0.15f, 0f, true)]    // east and west: a foot on the side edge
    [InlineData(Plate + 0.35f, 0f, false)]
    [InlineData(-(Plate + 0.15f), 0f, true)]
    [InlineData(-(Plate + 0.35f), 0f, false)]
    public void A_player_whose_body_is_drawn_over_the_pad_pays(float dx, float dz, bool pays)
    {
        var fixture = new LevelFixture();
        fixture.Host.StepSeconds(2f);
        UnlockObjectData pad = fixture.Node("PadComputer2");
        fixture.Level.Player.Container.AddObjectAmount(StackObjectType.Money, pad.completeConditionValue, false);
        fixture.Host.StepSeconds(1f);
        Vector3 at = pad.unlockObjectBaseBehaviour!.Transform.Position;
        // Facing away from the pad, so the footprint is shown not to turn with the character.
        fixture.Level.Player.Transform.Rotation = MathUtil.LookRotation(new Vector3(-dx, 0f, -dz == 0f ? -1f : -dz));

        fixture.Level.Player.Transform.Position = at + new Vector3(dx, 0f, dz);
        fixture.Host.StepSeconds(0.5f);

        CostBoxBehaviour box = pad.unlockObjectBaseBehaviour.GetComponent<CostBoxBehaviour>()!;
        Assert.Equal(pays, box.Remaining < pad.completeConditionValue || pad.IsCompleted);
    }

    [Fact]
    public void The_shipped_camera_draws_the_chest_over_the_floor_the_body_reaches()
    {
        var fixture = new LevelFixture();
        fixture.Host.StepSeconds(2f);
        Camera camera = fixture.Level.MainCamera;
        Vector3 feet = fixture.Level.Player.Transform.Position;

        Vector3 chest = camera.WorldToScreenPoint(feet + new Vector3(0f, 1.2f, 0f));
        Vector3 reach = camera.WorldToScreenPoint(feet + new Vector3(0f, 0f, PlayerTemplate.DrawnBodyReach));

        Assert.Equal(chest.Y, reach.Y, 1f);
    }

    [Fact]
    public void A_clear_lane_runs_in_front_of_the_desk_from_tray_to_stand_inside_both_zones()
    {
        var fixture = new LevelFixture();
        fixture.Host.StepSeconds(2f);
        Vector3 desk = fixture.Node("Computer1").unlockObjectBaseBehaviour!.Transform.Position;
        // The zone's near edge is its centre minus half its depth, and the lane runs 0.2 inside
        // it. With a centre at -1 and a depth of 2, it would lie 1.8 in front of the desk's
        // origin.
        float laneZ = desk.Z + GarageComputer.SideZoneCenter.Z - (GarageComputer.SideZoneFootprint.Y * 0.5f) + 0.2f;
        Transform player = fixture.Level.Player.Transform;

        player.Position = new Vector3(desk.X - GarageComputer.ComputerSideOffset, 0f, laneZ);
        fixture.Host.Step(2);
        Assert.True(InZone(player.Position, desk, -1), "starts in the tray's zone");
        // The steering holds until it is set again, so it must be zeroed after the walk.
        fixture.Host.Steer(new Vector2(1f, 0f));
        fixture.Host.StepUntil(() => player.Position.X >= desk.X + GarageComputer.ComputerSideOffset, "the player walking along the lane to the stand", 60 * 10);
        fixture.Host.Steer(Vector2.Zero);

        // Equal to two decimals: the player walked straight past and was not pushed aside by the
        // desk.
        Assert.Equal(laneZ, player.Position.Z, 2);
        Assert.True(InZone(player.Position, desk, +1), "ends in the stand's zone");

        // Straight across the middle, the desk itself still stops the player at its drawn edge.
        player.Position = new Vector3(desk.X - GarageComputer.ComputerSideOffset, 0f, desk.Z + GarageComputer.DeskCenter.Z);
        fixture.Host.Steer(new Vector2(1f, 0f));
        fixture.Host.StepSeconds(3f);
        fixture.Host.Steer(Vector2.Zero);
        float deskEdge = desk.X - (GarageComputer.DeskSize.X * 0.5f);
        // The player's centre stops short of the desk's edge, because its body has a width; the
        // range allows 0.15 to 0.35 for it.
        Assert.InRange(player.Position.X, deskEdge - 0.35f, deskEdge - 0.15f);
    }

    [Fact]
    public void Every_machine_in_the_level_has_a_walkable_lane_around_its_desk_and_a_short_way_from_tray_to_stand()
    {
        var fixture = new LevelFixture(LevelFixture.SaveWith(_ => true));
        fixture.Host.StepSeconds(1f);
        NavGrid grid = NavGrid.For(fixture.World);
        var path = new List<Vector3>();
        var faults = new List<string>();
        List<StackObjectProcessMachineBehaviour> machines = fixture.World.FindAll<StackObjectProcessMachineBehaviour>();
        
        int desks = 0;
        foreach (StackObjectProcessMachineBehaviour machine in machines)
        {
            if (machine.standbyContainer is null || machine.targetContainer is null || machine.GetComponent<NavObstacle>() is not { } desk)
            {
                continue;
            }

            // A desk with its tray and stand beside it (a production line carries its tray on itself), and a
            // ring a body's width off the desk on every side.
            Vector3 c = desk.Transform.TransformPoint(desk.Center) with { Y = 0f };
            if (MathF.Abs(machine.standbyContainer.Transform.Position.X - c.X) < desk.Size.X * 0.5f)
            {
                continue;
            }

            desks++;
            Vector2 half = new Vector2(desk.Size.X, desk.Size.Z) * 0.5f + new Vector2(grid.AgentRadius + 0.25f);
            for (int i = 0; i < 16; i++)
            {
                float t = i / 16f * 4f;
                int side = (int)t;
                float u = (t - side) * 2f - 1f;
                Vector3 p = c + (side switch
                {
                    0 => new Vector3(u * half.X, 0f, -half.Y),
                    1 => new Vector3(half.X, 0f, u * half.Y),
                    2 => new Vector3(-u * half.X, 0f, half.Y),
                    _ => new Vector3(-half.X, 0f, -u * half.Y),
                });
                if (!grid.IsWalkable(p))
                {
                    faults.Add($"{machine.SceneObject.Name}: {p} beside the desk is blocked");
                }
            }

            Vector3 from = machine.standbyContainer.Transform.Position with { Y = 0f }, to = machine.targetContainer.Transform.Position with { Y = 0f };
            Vector3 front = new(0f, 0f, -(half.Y + 0.2f) + (c.Z - from.Z));
            PathResult result = grid.FindPath(from + front, to + front, path);
            float length = 0f;
            for (int i = 1; i < path.Count; i++)
            {
                length += Vector3.Distance(path[i - 1], path[i]);
            }

            if (result != PathResult.Complete || length > Vector3.Distance(from, to) + 0.5f)
            {
                faults.Add($"{machine.SceneObject.Name}: tray to stand is {result}, {length:F1} long");
            }
        }

        // Six garage computers, four big computers, four solar miners and two rechargers.
        Assert.Equal(16, desks);
        Assert.Empty(faults);
    }

    [Theory]
    [InlineData(0f, 0.3f)]   // north of the desk's middle: still set down in front, not behind it
    [InlineData(0f, -0.3f)]
    [InlineData(0.7f, 0.6f)] // the plate's back corner, toward the money stand
    public void A_computer_bought_under_the_player_moves_the_player_in_front_of_it(float dx, float dz)
    {
        var fixture = new LevelFixture();
        fixture.Host.StepSeconds(2f);
        UnlockObjectData pad = fixture.Node("PadComputer2");
        Vector3 at = pad.unlockObjectBaseBehaviour!.Transform.Position;
        fixture.Level.Player.Container.AddObjectAmount(StackObjectType.Money, pad.completeConditionValue, false);
        fixture.Host.StepSeconds(1f);
        Transform player = fixture.Level.Player.Transform;
        player.Position = at + new Vector3(dx, 0f, dz);

        fixture.Host.StepUntil(() => fixture.Node("Computer2").IsUnlocked, "the pad paid", 60 * 20);
        fixture.Host.StepSeconds(1f);

        Assert.True(player.Position.Z < at.Z - (GarageComputer.Footprint.Y * 0.5f), $"the player stands at {player.Position}, inside the computer");
        Assert.True(NavGrid.For(fixture.World).IsWalkable(player.Position));
        Assert.Equal(at.X + dx, player.Position.X, 1);
    }

    [Fact]
    public void The_farms_stall_stands_clear_of_the_rack_and_of_the_south_wall_that_would_hide_its_stools()
    {
        var fixture = new LevelFixture();
        (float Min, float Max) Depth(string node)
        {
            Transform t = fixture.Level.UnlockObject(Game.Level.Areas.Farm.FarmArea.AreaName + "/" + node)!.Transform;
            NavObstacle o = t.SceneObject.GetComponent<NavObstacle>()!;
            float z = t.Position.Z + o.Center.Z;
            return (z - (o.Size.Z * 0.5f), z + (o.Size.Z * 0.5f));
        }

        // A lane wider than two bodies between the stall's counter and the rack north of it.
        Assert.True(Depth(Game.Level.Areas.Farm.FarmArea.RackId).Min - Depth(Game.Level.Areas.Farm.FarmArea.StallId).Max >= 2.2f);
        VendingMachineBehaviour stall = fixture.Level.UnlockObject(Game.Level.Areas.Farm.FarmArea.AreaName + "/" + Game.Level.Areas.Farm.FarmArea.StallId)!.SceneObject.GetComponent<VendingMachineBehaviour>()!;
        Assert.All(stall.seatList, seat => Assert.True(seat.Transform.Position.Z - Game.Level.Areas.Farm.FarmArea.FloorArea.Min.Y >= 2f, $"a stool at {seat.Transform.Position} sits behind the wall"));
    }

    [Theory]
    [InlineData(GarageArea.ManagerOfficeId, -1.6f, -1.4f)]
    [InlineData(GarageArea.ManagerOfficeId, 1.6f, -1.4f)]
    [InlineData(GarageArea.HrOfficeId, 1.6f, 1.6f)]
    [InlineData(GarageArea.HrOfficeId, -1.6f, 0f)]
    public void Standing_anywhere_on_an_office_carpet_opens_its_panel(string office, float dx, float dz)
    {
        var store = new InMemoryKeyValueStore();
        var fixture = new LevelFixture(store);
        foreach (UnlockObjectData node in LevelBuilder.ReadUnlockTree(fixture.World))
        {
            LevelFixture.MarkBought(store, node);
        }

        fixture.Host.StepSeconds(1f);
        Vector3 carpet = fixture.Node(office).unlockObjectBaseBehaviour!.Transform.Position + OfficeTemplate.CarpetCenter;
        Assert.True(MathF.Abs(dx) < OfficeTemplate.CarpetSize.X * 0.5f && MathF.Abs(dz) < OfficeTemplate.CarpetSize.Y * 0.5f);

        // Dropped on the carpet's edge (the walk confiner may nudge the player off the desk, not off the carpet).
        fixture.Level.Player.Transform.Position = carpet + new Vector3(dx, 0f, dz);
        fixture.Host.StepSeconds(0.5f);
        Assert.True(UpgradePanel.IsShowingIn(fixture.World));

        fixture.Level.Player.Transform.Position = carpet + new Vector3(0f, 0f, -(OfficeTemplate.CarpetSize.Y * 0.5f) - PlayerTemplate.DrawnBodyReach - 0.2f);
        fixture.Host.StepSeconds(0.5f);
        Assert.False(UpgradePanel.IsShowingIn(fixture.World));
    }

    [Theory]
    [InlineData("BatteryShelf")]
    [InlineData("Computer1")]
    [InlineData("PowerLine")]
    public void Workers_at_one_machine_get_spots_a_body_apart_on_open_floor(string node)
    {
        // Every machine built: its work spots are set up as it first shows, and its neighbours stand around it.
        var fixture = new LevelFixture(LevelFixture.SaveWith(_ => true));
        fixture.Host.StepSeconds(2f);
        UnlockObjectBaseBehaviour machineObject = fixture.Node(node).unlockObjectBaseBehaviour!;
        // The power line's workers load at its stand of big batteries, a part of its own.
        MachineBase machine = (node == "PowerLine" ? machineObject.Transform.Find("BigBatteries")!.SceneObject : machineObject.SceneObject).GetComponent<MachineBase>()!;
        Vector3 desk = machineObject.Transform.Position;

        var spots = new List<Vector3>();
        for (int i = 0; i < machine.pos.Count; i++)
        {
            spots.Add(machine.GetPos(new Worker()));
        }

        Assert.True(spots.Count >= 2, "the machine has room for one worker only");
        NavGrid floor = NavGrid.For(fixture.World);
        for (int i = 0; i < spots.Count; i++)
        {
            Assert.True(floor.IsWalkable(spots[i]), $"{spots[i]} is off the walkable floor");
            for (int j = i + 1; j < spots.Count; j++)
            {
                Assert.True(Vector3.Distance(spots[i], spots[j]) >= HashrateHustle.Game.Agents.AgentCrowd.AgentSpacing, $"{spots[i]} and {spots[j]} overlap");
            }
        }

        if (node == "Computer1")
        {
            Assert.True(InZone(spots[0], desk, -1) && InZone(spots[1], desk, -1), "a spot is outside the tray's zone");
        }
    }

    private sealed class Worker : IStaffWorker
    {
        public WorkerKind Kind => WorkerKind.Carrier(0);

        public bool IsCollecting => true;
    }

    /// <summary>
    /// Side is -1 for the tray and +1 for the stand. The footprint's Y is the depth along Z, height
    /// is ignored, and a point exactly on the border counts as inside.
    /// </summary>
    private static bool InZone(Vector3 p, Vector3 desk, int side)
    {
        Vector3 c = desk + new Vector3(side * GarageComputer.ComputerSideOffset, 0f, 0f) + GarageComputer.SideZoneCenter;
        Vector2 half = GarageComputer.SideZoneFootprint * 0.5f;
        return MathF.Abs(p.X - c.X) <= half.X && MathF.Abs(p.Z - c.Z) <= half.Y;
    }
}
