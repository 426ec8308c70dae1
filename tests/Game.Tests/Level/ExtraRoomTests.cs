/*
 * Adds a complete room to the shipped level and follows it from build to play: walls and gate,
 * lint rules, purchase by the autoplay, a hired worker and earnings while the game is closed.
 * Storeroom holds the whole definition, and three subclasses each change one property to provoke a
 * refusal or give a baseline. The class number ties the shelf, computer, office, worker and saved
 * upgrade level together, so these must agree on it. The unlock tree is passed to the fixture next
 * to the areas, since the two describe the same nodes from different sides.
 */
using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Areas;
using HashrateHustle.Game.Level.Areas.Garage;
using HashrateHustle.Game.Level.Autoplay;

namespace HashrateHustle.Game.Tests.Level;

/// <summary>
/// A fourth area added from outside the game with a room of its own: a storeroom east of the solar farm behind
/// its own gate, with its own class, shelf, computer, HR office and worker.
/// </summary>
public sealed class ExtraRoomTests
{
    private class Storeroom : LevelArea
    {
        /// <summary>
        /// Tree ids, placements and templates are matched by these strings. The gate's template and
        /// the closed gate share one text but are separate objects: one appears on purchase, the
        /// other bars the opening until then.
        /// </summary>
        public const string AreaName = "Storeroom";
        public const string GateTemplate = "StoreroomGate";
        public const string ClosedGateName = "StoreroomGate";
        public const string ShelfTemplate = "StoreroomShelf";
        public const string ComputerTemplate = "StoreroomComputer";
        public const string OfficeTemplateName = "StoreroomHr";
        public const string WorkerTemplate = "StoreroomWorker";
        public const int ClassNumber = 3;

        /// <summary>The gate in the farm's east wall, and the room behind it.</summary>
        public static readonly Vector3 GateAt = new(31f, 0f, 22f);

        /// <summary>Where the room's gate stands: in the farm's east wall.</summary>
        protected virtual Vector3 Gate => GateAt;
        /// <summary>
        /// The west edge lies at X 31, the same as the gate, so the room begins exactly at the
        /// farm's wall and needs no west wall of its own.
        /// </summary>
        public static readonly LevelLayout.Area Room0 = new(ClassNumber, AreaName, new Vector2(31f, 14f), new Vector2(41f, 30f));

        /// <summary>
        /// Money is asked for at the two pads, 20 for the gate and 30 for the office. The other
        /// nodes cost 0 and complete once their pad is paid, so the gate, shelf and computer arrive
        /// together and the office follows its own pad.
        /// </summary>
        public static readonly string TreeNodes = string.Concat(
            Node("PadStoreroomGate", "Money", 20, ""),
            Node("StoreroomGate", "Money", 0, "PadStoreroomGate"),
            Node("StoreroomShelf", "Money", 0, "PadStoreroomGate"),
            Node("StoreroomComputer", "Money", 0, "PadStoreroomGate"),
            Node("PadStoreroomHr", "Money", 30, "PadStoreroomGate"),
            Node("StoreroomHr", "Money", 0, "PadStoreroomHr"));

        private static readonly Vector3 s_shelfAt = new(33.6f, 0f, 17.5f);
        private static readonly Vector3 s_computerAt = new(37.5f, 0f, 19.5f);
        private static readonly Vector3 s_officeAt = new(37f, 0f, 26.4f);

        public override string Name => AreaName;

        public override AreaClass Class { get; } = new(ClassNumber);

        public override LevelLayout.Area Floor => Room0;

        /// <summary>
        /// Names the gate's node rather than its pad: the area counts as open through the gate that
        /// the payment brings.
        /// </summary>
        public override string? OpenedByNode => GateTemplate;

        /// <summary>
        /// The role given here must be the one the worker template builds, which is Carrier in
        /// RegisterTemplates. A mismatch throws when the worker is made.
        /// </summary>
        public override IReadOnlyList<AreaHire> Hires { get; } = [new(WorkerTemplate, WorkerRole.Carrier)];

        public const int AwayRate = 30;

        public override int AwayItemsPerMachineMinute => AwayRate;

        /// <summary>
        /// The gate's pad is moved 1.6 to the west, to X 29.4, so that it lies on the farm's side
        /// and can be paid while the room is still barred. The office pad takes its offset from
        /// OfficeTemplate, which keeps it in the office's zone if the office moves.
        /// </summary>
        public override IReadOnlyList<AreaPlacement> Placements { get; } =
        [
            AreaPlacement.PayPad("PadStoreroomGate", GateAt + new Vector3(-1.6f, 0f, 0f), new PadLabel("STOREROOM", SpriteIcon.Lock, new Vector2(1.2f, LevelLayout.GateWidth))),
            new(GateTemplate, GateTemplate, GateAt),
            new(ShelfTemplate, ShelfTemplate, s_shelfAt),
            new(ComputerTemplate, ComputerTemplate, s_computerAt),
            new(OfficeTemplateName, OfficeTemplateName, s_officeAt),
            AreaPlacement.PayPad("PadStoreroomHr", s_officeAt + OfficeTemplate.OfficeZoneOffset, new PadLabel("HR", SpriteIcon.Person, new Vector2(PadTemplate.PadSize, PadTemplate.PadSize))),
        ];

        /// <summary>Where the autoplay works it: the room and the strip of the farm before its gate.</summary>
        private static LevelLayout.Area WorkFloor => new(ClassNumber, "StoreroomWork", new Vector2(GateAt.X - 4f, Room0.Min.Y), Room0.Max);

        /// <summary>
        /// Lists three walls, because the west side is the farm's. The gate uses the overridable
        /// Gate property, not GateAt, so that a subclass can shift it; AlongX is false because the
        /// wall it stands in runs along Z.
        /// </summary>
        public override AreaRoom Room(LevelPalette palette) => new(palette.Floor, palette.FloorTile,
        [
            new RoomWall("StoreroomSouth", Room0.Min, new Vector2(Room0.Max.X, Room0.Min.Y)),
            new RoomWall("StoreroomEast", new Vector2(Room0.Max.X, Room0.Min.Y), Room0.Max),
            new RoomWall("StoreroomNorth", new Vector2(Room0.Min.X, Room0.Max.Y), Room0.Max),
        ],
        new RoomGate(ClosedGateName, Gate, AlongX: false, "STOREROOM"));

        public override void RegisterTemplates(LevelTemplateSet templates, LevelPalette palette)
        {
            templates.Add(new Template(GateTemplate, world =>
            {
                UnlockObjectBaseBehaviour gate = LevelParts.UnlockPart(world, GateTemplate, null, Vector3.Zero, out Transform render);
                Prims.Box("Lintel", render, new Vector3(0f, 2.25f, 0f), new Vector3(0.4f, 0.3f, LevelLayout.GateWidth + 0.4f), palette.GateBar, shadow: false);
                // The bought gate holds no reference to the barred one. It gets the name to look
                // for, so this string must equal the name given to the RoomGate.
                gate.SceneObject.AddComponent<OpenedGate>().closedGateName = ClosedGateName;
                LevelParts.Bind(gate, null);
                return gate.SceneObject;
            }));
            templates.Add(BatteryShelf.Create(palette, ShelfTemplate, ClassNumber));
            templates.Add(GarageComputer.Create(palette, ComputerTemplate, ClassNumber));
            templates.Add(new Template(OfficeTemplateName, world => OfficeTemplate.Build(world, palette, OfficeTemplateName, OfficeType.Hr, ClassNumber, "HR", palette.OfficeCarpetHr,
                new CharacterLook(palette.HrShirt, palette.PlayerPants, palette.Skin, palette.Hair, palette.Shoe), SpriteIcon.Person).SceneObject));
            templates.Add(AgentTemplates.Worker(WorkerTemplate, palette, new WorkerKind(Class, WorkerRole.Carrier), palette.WorkerShirt));
        }

        public override void AddAutoplayJobs(AutoPlayer autoplay)
        {
            // Both calls get WorkFloor, which starts at X 27, instead of the room's floor, which
            // starts at 31. The gate's pad at X 29.4 would otherwise lie outside the area being
            // worked, and the room could not be opened.
            autoplay.AddWorkJobs(ClassNumber, WorkFloor);
            autoplay.AddAgentJobs(ClassNumber, WorkFloor);
        }

        /// <summary>
        /// An empty predecessor list, as on the gate's pad, makes a node that waits for nothing.
        /// The unlock condition is Null throughout, so price and predecessor alone decide the
        /// order.
        /// </summary>
        private static string Node(string id, string complete, int price, string after)
            => $"""<Node id="{id}" name="{AreaName}/{id}" unlockConditionValueType="Null" unlockConditionValue="0" completeConditionValueType="{complete}" completeConditionValue="{price}" addProgressOnCompleted="0" inNodeIdList="{after}"/>""";
    }

    /// <summary>The same room whose hire list calls its carrier a shop hand.</summary>
    private sealed class StoreroomMislabellingItsHire : Storeroom
    {
        public override IReadOnlyList<AreaHire> Hires { get; } = [new(WorkerTemplate, WorkerRole.ShopHand)];
    }

    /// <summary>The same room whose staff earn nothing while the game is closed.</summary>
    private sealed class StoreroomIdleAway : Storeroom
    {
        /// <summary>
        /// Zero removes this room's share of the away earnings and leaves the rest of the level as
        /// it is, which makes it the baseline to subtract.
        /// </summary>
        public override int AwayItemsPerMachineMinute => 0;
    }

    /// <summary>The same room with its gate a little east of the farm's wall, standing in none.</summary>
    private sealed class StoreroomWithAStrayGate : Storeroom
    {
        /// <summary>
        /// Half a unit along X is enough to take the gate off the wall line at 31.
        /// </summary>
        protected override Vector3 Gate => GateAt + new Vector3(0.5f, 0f, 0f);
    }

    [Fact]
    public void A_hire_whose_template_makes_another_kind_of_worker_is_refused_naming_both()
    {
        var store = new Engine.Persistence.InMemoryKeyValueStore();
        // A saved hire level of 2 means one worker is already hired, so the level has to make it
        // at the start without any play.
        store.SetInt(UpgradeTables.LevelKey(Storeroom.ClassNumber, UpgradeType.Hire), 2);

        var e = Assert.Throws<InvalidOperationException>(() =>
        {
            // Building and the first step both sit inside the lambda, so the refusal is caught in
            // whichever of them the worker is made.
            var fixture = new LevelFixture(store, areas: [.. LevelCatalog.Areas, new StoreroomMislabellingItsHire()], extraTreeNodes: Storeroom.TreeNodes);
            fixture.Host.Step();
        });

        Assert.Contains($"'{Storeroom.WorkerTemplate}' as a ShopHand, but that template makes a Carrier", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_gate_that_stands_in_no_wall_stops_the_build_naming_it()
    {
        // No step is needed here: the error has to come from building the level.
        var e = Assert.Throws<InvalidOperationException>(() => new LevelFixture(areas: [.. LevelCatalog.Areas, new StoreroomWithAStrayGate()], extraTreeNodes: Storeroom.TreeNodes));

        Assert.Contains($"'{Storeroom.ClosedGateName}'", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_room_added_from_outside_is_built_beside_the_shipped_rooms_linted_and_its_gate_office_and_worker_paid_for_by_the_autoplay()
    {
        // The shipped level bought to its end, with money for the new room.
        var store = LevelFixture.SaveWith(_ => true);
        // Written before the fixture is built, because the player's load is read from the store.
        // 4000 covers the 20 and 30 for the pads and leaves plenty for hiring.
        store.SetInt(StackObjectsContainerBehaviour.CountKey(PlayerBehaviour.PlayerId, StackObjectType.Money), 4000);
        LevelArea[] areas = [.. LevelCatalog.Areas, new Storeroom()];
        var fixture = new LevelFixture(store, areas: areas, extraTreeNodes: Storeroom.TreeNodes);
        string tree = fixture.World.Resources.LoadText(UnlockTreeReader.ResourcePath)!;
        foreach (var rule in AreaLint.Rules)
        {
            Assert.Empty(AreaLint.Check(rule, areas, tree));
        }

        LevelBuilder.ReadUnlockTree(fixture.World, areas);
        // Its gate cut the farm's east wall in two and stands barred in the opening.
        Transform props = fixture.World.Find(LevelBuilder.EnvironmentName)!.Transform;
        // The numbered halves exist and the undivided wall does not, so the wall was replaced
        // rather than overlaid.
        Assert.NotNull(props.Find("FarmEast1"));
        Assert.NotNull(props.Find("FarmEast2"));
        Assert.Null(props.Find("FarmEast"));
        Assert.True(props.Find(Storeroom.ClosedGateName)!.SceneObject.ActiveSelf);

        fixture.Host.Driver = new LevelAutoplay(fixture.Level, seed: 1);
        fixture.Host.Step();
        StaffManager staff = StaffManager.InstanceIn(fixture.World)!;
        // Waiting for workNum above 0 asks for more than a hire: the worker must also have done
        // some work. The count is tested first, since indexing the list before anyone is hired
        // would throw.
        fixture.Host.StepUntil(
            () => staff.WorkerCount(Storeroom.ClassNumber) > 0 && staff.staffBehaviours[Storeroom.ClassNumber][0].workNum > 0,
            "the autoplay opens the storeroom and hires its worker, who brings batteries from its shelf to its computer", 60 * 60 * 15);

        // The barred gate is switched off, not removed, so it can still be found by name.
        Assert.False(props.Find(Storeroom.ClosedGateName)!.SceneObject.ActiveSelf);
        StaffBehaviour worker = staff.staffBehaviours[Storeroom.ClassNumber][0];
        Assert.Equal((Storeroom.WorkerTemplate, new WorkerKind(new AreaClass(Storeroom.ClassNumber), WorkerRole.Carrier)), (worker.SceneObject.Name, worker.kind));
        // The default of 1 stands for a class with no hire bought, so 2 or more proves that a
        // purchase was saved under class 3.
        Assert.True(store.GetInt(UpgradeTables.LevelKey(Storeroom.ClassNumber, UpgradeType.Hire), 1) >= 2, "the storeroom's hire level is saved under its own class");
        Assert.Empty(fixture.World.CallbackErrors);

        // Ten minutes closed: the storeroom's worker keeps its computer working at the rate the room declares.
        var now = new DateTime(2027, 1, 2, 12, 0, 0, DateTimeKind.Utc);
        // Stamps count seconds: taking off 10 * 60 places the last play ten minutes before the
        // fixed clock.
        store.SetInt(AwayEarnings.LastPlayedKey, AwayEarnings.Stamp(now) - (10 * 60));
        // Reopens the same save with the given room. The clock must be replaced before the first
        // step, or the offer would be worked out from the real time.
        int Offered(Storeroom room)
        {
            var again = new LevelFixture(store, areas: [.. LevelCatalog.Areas, room], extraTreeNodes: Storeroom.TreeNodes);
            WelcomeBack away = again.World.FindFirst<WelcomeBack>()!;
            away.utcNow = () => now;
            again.Host.Step(3);
            return away.OfferedItems;
        }

        // The other areas earn the same amount in both runs, so the subtraction cancels them. What
        // remains is ten minutes at 30 items for one working machine, or 300.
        Assert.Equal(10 * Storeroom.AwayRate, Offered(new Storeroom()) - Offered(new StoreroomIdleAway()));
    }
}
