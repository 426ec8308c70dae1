using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Game.Level.Autoplay;
using HashrateHustle.Game.Level.Autoplay.Jobs;

namespace HashrateHustle.Game.Level.Areas.Farm;

/// <summary>
/// The solar farm (class 2), east of the server hall: a rack of fresh cells, solar miners that make money
/// from a cell while it darkens and leave it spent, rechargers that trade spent cells for sun bundles, the
/// trading booth and the farm's manager office. The gate pad stands on the hall side of the farm gate.
/// </summary>
public sealed class FarmArea : LevelArea
{
    public const string AreaName = "Farm";
    public const int ClassNumber = 2;
    public static readonly AreaClass AreaClass = new(ClassNumber);
    public const string GatePadId = "PadFarmGate";
    public const string GateId = "FarmGate";
    public const string RackId = "SolarRack";
    public const string FieldId = "SolarField";
    public const string BoothId = "TradingBooth";
    public const string ManagerOfficeId = "FarmManagerOffice";
    public const string StallId = "FarmStall";
    public const string StallHandId = "FarmStallHand";
    public const string CustomerTemplateName = "FarmCustomer";
    public const string StallHandName = "FarmStallHand";

    public static readonly Color CellBlue = Color.FromBytes(70, 120, 230);
    public static readonly Color SpentGrey = Color.FromBytes(120, 124, 140);

    /// <summary>The farm's floor, east of the hall.</summary>
    public static readonly LevelLayout.Area FloorArea = new(ClassNumber, "SolarFarm", new Vector2(11f, 8f), new Vector2(31f, 30f));

    /// <summary>The gate from the hall into the solar farm, on the hall's east wall.</summary>
    public static readonly Vector3 GateAt = new(11f, 0f, 19f);

    /// <summary>The gap in the farm's south wall where the farm's customers queue in to its stall: its middle on x, and its width.</summary>
    public const float DoorX = 13.4f;
    public const float DoorWidth = 2.6f;

    /// <summary>Where the farm's customers appear (outside its south-east corner) and leave (outside its south-west corner).</summary>
    public static readonly Vector3 CustomerSpawn = new(30.4f, 0f, 5.6f);
    public static readonly Vector3 CustomerExit = new(9.6f, 0f, 4.4f);

    /// <summary>Where the autoplay works the farm: the farm's floor and the strip of the hall in front of its gate.</summary>
    public static readonly LevelLayout.Area WorkFloor = new(ClassNumber, "SolarFarmWork",
        new Vector2(GateAt.X - 4f, FloorArea.Min.Y), FloorArea.Max);

    public static readonly Vector3 GatePadAt = GateAt + new Vector3(-2.4f, 0f, 0f);
    /// <summary>The rack, north of the stall with a wide lane between them.</summary>
    public static readonly Vector3 RackAt = new(12.4f, 0f, 15.8f);
    public static readonly Vector3[] SolarMachinesAt = [new(17f, 0f, 12f), new(22.5f, 0f, 12f), new(17f, 0f, 17.5f), new(22.5f, 0f, 17.5f)];
    public static readonly Vector3[] RechargersAt = [new(28f, 0f, 12f), new(28f, 0f, 17.5f)];
    public static readonly Vector3 BoothAt = new(27f, 0f, 26.8f);
    public static readonly Vector3 ManagerOfficeAt = new(19.5f, 0f, 25.8f);
    public static readonly Vector3 FieldAt = new(13.6f, 0f, 25.6f);

    /// <summary>
    /// The cell stall's counter, inside the gap in the south wall and far enough from it that the wall hides
    /// neither its stools nor the coins dropped there; its queue runs out through the gap.
    /// </summary>
    public static readonly Vector3 StallAt = new(DoorX, 0f, FloorArea.Min.Y + 3.4f);

    /// <summary>The stall hand's post, east of the stall's stools.</summary>
    public static readonly Vector3 StallHandAt = new(18.4f, 0f, 9.8f);

    private static readonly Vector2 s_squarePad = new(PadTemplate.PadSize, PadTemplate.PadSize);
    private static readonly AreaPlacement[] s_placements = BuildPlacements();

    public override string Name => AreaName;

    public override AreaClass Class => AreaClass;

    public override LevelLayout.Area Floor => FloorArea;

    public override string? OpenedByNode => GateId;

    /// <summary>Just east of the gate from the hall.</summary>
    public override Vector3 Entrance => GateAt + new Vector3(1.6f, 0f, 0f);

    /// <summary>Just inside the gate, south of the way in from the hall.</summary>
    public override (string WithObject, Vector3 At)? DropBinPlace => (GateId, new Vector3(12.1f, 0f, 16.1f));

    /// <summary>The last area's end reads "Solar farm complete".</summary>
    public override string Title => "Solar farm";

    public override IReadOnlyList<AreaPlacement> Placements => s_placements;

    /// <summary>The farm's room: the hall's east wall is its west side; its south wall has the stall's customers' door.</summary>
    public override AreaRoom Room(LevelPalette palette)
    {
        Vector2 min = FloorArea.Min;
        Vector2 max = FloorArea.Max;
        return new AreaRoom(palette.FarmFloor, palette.Plant,
        [
            new RoomWall("FarmSouth", min, new Vector2(max.X, min.Y))
            {
                Gaps = [new WallGap(DoorX, DoorWidth)],
                PieceNames = ["FarmSouthWest", "FarmSouthEast"],
            },
            new RoomWall("FarmEast", new Vector2(max.X, min.Y), max),
            new RoomWall("FarmNorth", new Vector2(min.X, max.Y), max),
        ],
        new RoomGate(FarmGate.ClosedGateName, GateAt, AlongX: false, "SOLAR FARM"));
    }

    public static string SolarMachineId(int number) => "SolarMachine" + number.ToString(CultureInfo.InvariantCulture);

    public static string RechargerId(int number) => "Recharger" + number.ToString(CultureInfo.InvariantCulture);

    public override void RegisterTemplates(LevelTemplateSet templates, LevelPalette palette)
    {
        templates.Add(FarmGate.Create(palette));
        templates.Add(SolarRack.Create(palette));
        templates.Add(SolarField.Create(palette));
        templates.Add(SolarMachine.Create(palette));
        templates.Add(Recharger.Create(palette));
        templates.Add(TradingBooth.Create());
        templates.Add(FarmStall.Create(palette));
        templates.Add(StallHandPost.Create(palette));
        templates.Add(AgentTemplates.Worker(StallHandName, palette, new WorkerKind(AreaClass, WorkerRole.ShopHand), palette.ShopHandShirt));
        templates.Add(AgentTemplates.Customer(CustomerTemplateName, palette, StackObjectType.SolarCell, FarmStall.CellsPerCustomer));
        templates.Add(new(ManagerOfficeId, world => OfficeTemplate.Build(world, palette, ManagerOfficeId, OfficeType.Manager, ClassNumber, "MANAGER", palette.OfficeCarpetManager,
            new CharacterLook(palette.ManagerSuit, palette.ManagerSuit, palette.Skin, palette.Hair, palette.Shoe, Tie: true), SpriteIcon.Star).SceneObject));
    }

    /// <summary>
    /// Pay the farm's pads, shop in its office, run the solar loop and trade. The loop's jobs score a point
    /// above the garage's like jobs, so the player works the area it has come to while it has work.
    /// </summary>
    public override void AddAutoplayJobs(AutoPlayer autoplay)
    {
        const float FeedCells = JobScore.PickUpCoinPile + 2f;
        const int CellsWorthTheWalk = 4;
        autoplay.Add(new PayJob(ClassNumber, WorkFloor));
        autoplay.Add(new ShopJob(ClassNumber, WorkFloor));
        autoplay.Add(new TradeJob(WorkFloor));
        autoplay.Add(new StockKioskJob(WorkFloor, StackObjectType.SolarCell));
        autoplay.Add(new SupplyShopJob(ClassNumber, WorkFloor, StackObjectType.SolarCell));
        // A stand that fills stops its machine (a miner at a full money stand, a recharger at a full sun stand):
        // one nearly full is emptied before anything else of the loop, one on its way after the cells.
        autoplay.Add(new TakeJob(StackObjectType.Money, FeedCells + 2f, SolarMachine.MoneyCapacity * 2 / 3, WorkFloor));
        autoplay.Add(new TakeJob(StackObjectType.SunMoney, FeedCells + 2f, Recharger.OutputCapacity * 3 / 4, WorkFloor));
        // Keeping every miner busy is the farm's own loop, before customers' coins and the smaller stacks: spent
        // cells on the back go to a recharger first (they keep fresh ones off it), then fresh cells are carried
        // and shared out among the trays, then spent cells are taken off the miners' stands as far as the
        // rechargers have room (a full stand stops its miner).
        autoplay.Add(new BringJob(StackObjectType.SolarCellUsed, FeedCells + 1f, WorkFloor));
        autoplay.Add(new BringJob(StackObjectType.SolarCell, FeedCells, WorkFloor));
        autoplay.Add(new TakeJob(StackObjectType.SolarCell, FeedCells, CellsWorthTheWalk, WorkFloor));
        autoplay.Add(new TakeJob(StackObjectType.SolarCellUsed, FeedCells - 1f, 1, WorkFloor));
        autoplay.Add(new TakeJob(StackObjectType.Money, JobScore.PickUpCoinPile + 1f, SolarMachine.MoneyCapacity / 3, WorkFloor));
        autoplay.Add(new TakeJob(StackObjectType.SunMoney, JobScore.PickUpCoinPile + 1f, Recharger.OutputCapacity / 2, WorkFloor));
        autoplay.Add(new PickUpCoinsJob(WorkFloor));
        autoplay.Add(new TakeJob(StackObjectType.SunMoney, JobScore.Collect + 1f, TakeJob.SunWorthIt, WorkFloor));
        autoplay.Add(new TakeJob(StackObjectType.Money, JobScore.Collect + 1f, CollectJob.WorthIt, WorkFloor));
        autoplay.Add(new TakeJob(StackObjectType.SolarCell, JobScore.PickUpCoins + 1f, 1, WorkFloor));
        autoplay.Add(new TakeJob(StackObjectType.Money, JobScore.CollectAny + 1f, 1, WorkFloor));
    }

    /// <summary>The guide shows the solar loop (cells, spent cells, stands, the rack), the cell stall while its customers are short, and the farm's end.</summary>
    public override void AddGuideGoals(GuideArrow guide, AreaEnd end)
    {
        guide.AddSource(new SolarLoopGoals(ClassNumber, WorkFloor.Min, WorkFloor.Max));
        guide.AddSource(new KioskGoals(WorkFloor.Min, WorkFloor.Max));
        guide.AddSource(end);
    }

    /// <summary>Customers for cells come too, once the stall stands: in from outside the farm's corner and out by the other.</summary>
    public override void PlaceAgents(AreaAgents agents)
    {
        agents.Customers.moreCustomerTemplates.Add(new CustomerTemplate(StackObjectType.SolarCell, agents.Templates.Get(CustomerTemplateName)));
        VendingMachineBehaviour stall = agents.Group.Find(StallId)?.SceneObject.GetComponent<VendingMachineBehaviour>()
            ?? throw new InvalidOperationException("The farm has no cell stall for its customers.");
        stall.customerSpawnTrans = Marker("FarmCustomerSpawn", agents.Group, CustomerSpawn);
        stall.customerExitTrans = Marker("FarmCustomerExit", agents.Group, CustomerExit);

        StallHandPost post = agents.Group.Find(StallHandId)?.SceneObject.GetComponent<StallHandPost>()
            ?? throw new InvalidOperationException("The farm has no post for its stall hand.");
        post.handTemplate = agents.Templates.Get(StallHandName);
        post.staff = agents.Staff;
    }

    /// <summary>Trades claimed in this run, by the player or the autoplay; customers served at the cell stall; whether its hand is bought.</summary>
    public override void AddToReport(GameLevel level, JsonObject report)
    {
        report["tradesClaimed"] = level.World.FindFirst<LittleGameUIControl>(includeInactive: true)?.ClaimsThisRun ?? 0;
        report["farmCustomersServed"] = Stall(level.World)?.CustomersServed ?? 0;
        report["farmStallHand"] = level.World.FindFirst<StallHandPost>()?.Hand is not null;
    }

    /// <summary>The cell stall once it stands, else null.</summary>
    public static VendingMachineBehaviour? Stall(World world)
    {
        if (VendingMachineManager.InstanceIn(world) is not { } machines)
        {
            return null;
        }

        IReadOnlyList<VendingMachineBehaviour> all = machines.VendingMachines;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].type == StackObjectType.SolarCell)
            {
                return all[i];
            }
        }

        return null;
    }

    private static Engine.Scene.Transform Marker(string name, Engine.Scene.Transform parent, Vector3 at)
    {
        var marker = new Engine.Scene.SceneObject(name, parent);
        marker.Transform.Position = at;
        return marker.Transform;
    }

    private static AreaPlacement[] BuildPlacements()
    {
        var list = new List<AreaPlacement>
        {
            AreaPlacement.PayPad(GatePadId, GatePadAt, new PadLabel("SOLAR FARM", SpriteIcon.Star, s_squarePad)),
            new(GateId, FarmGate.TemplateName, GateAt),
            new(RackId, SolarRack.TemplateName, RackAt),
            new(FieldId, SolarField.TemplateName, FieldAt),
        };
        for (int i = 0; i < SolarMachinesAt.Length; i++)
        {
            int number = i + 1;
            list.Add(new(SolarMachineId(number), SolarMachine.TemplateName, SolarMachinesAt[i]));
            if (number > 1)
            {
                list.Add(AreaPlacement.PayPad("Pad" + SolarMachineId(number), SolarMachinesAt[i], new PadLabel("SOLAR MINER", SpriteIcon.Plus, SolarMachine.Footprint)));
            }
        }

        for (int i = 0; i < RechargersAt.Length; i++)
        {
            int number = i + 1;
            list.Add(new(RechargerId(number), Recharger.TemplateName, RechargersAt[i]));
            if (number > 1)
            {
                list.Add(AreaPlacement.PayPad("Pad" + RechargerId(number), RechargersAt[i], new PadLabel("RECHARGER", SpriteIcon.Lightning, Recharger.Footprint)));
            }
        }

        list.Add(new(ManagerOfficeId, ManagerOfficeId, ManagerOfficeAt));
        list.Add(AreaPlacement.PayPad("Pad" + ManagerOfficeId, ManagerOfficeAt + OfficeTemplate.OfficeZoneOffset, new PadLabel("MANAGER", SpriteIcon.Star, s_squarePad)));
        list.Add(new(BoothId, TradingBooth.TemplateName, BoothAt));
        list.Add(AreaPlacement.PayPad("Pad" + BoothId, BoothAt + TradingZone.ZoneOffset, new PadLabel("TRADING", SpriteIcon.Coin, s_squarePad)));
        list.Add(new(StallId, FarmStall.TemplateName, StallAt));
        list.Add(AreaPlacement.PayPad("Pad" + StallId, StallAt + new Vector3(-0.5f, 0f, 0.3f), new PadLabel("CELL STALL", SpriteIcon.Coin, FarmStall.Footprint)));
        list.Add(new(StallHandId, StallHandPost.TemplateName, StallHandAt));
        list.Add(AreaPlacement.PayPad("Pad" + StallHandId, StallHandAt, new PadLabel("STALL HAND", SpriteIcon.Person, StallHandPost.Footprint)));
        return [.. list];
    }
}
