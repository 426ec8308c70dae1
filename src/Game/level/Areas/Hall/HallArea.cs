using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game.Level.Areas.Garage;
using HashrateHustle.Game.Level.Autoplay;
using HashrateHustle.Game.Level.Autoplay.Jobs;

namespace HashrateHustle.Game.Level.Areas.Hall;

/// <summary>
/// The server hall (class 1), behind the gate north of the garage: a power line that turns batteries into big
/// batteries, four big computers that heat up and cool with ice from the ice maker, the fire-fighting station,
/// two air conditioners, the hall's manager and HR offices, and the thermometer on the north wall.
/// </summary>
public sealed class HallArea : LevelArea
{
    public const string AreaName = "Hall";
    public const int ClassNumber = 1;
    public static readonly AreaClass AreaClass = new(ClassNumber);

    public const string GateId = "HallGate";
    public const string PowerLineId = "PowerLine";
    public const string IceMakerId = "IceMaker";
    public const string FireStationId = "FireStation";
    public const string ManagerOfficeId = "HallManagerOffice";
    public const string HrOfficeId = "HallHrOffice";
    public const string ThermometerName = "Thermometer";
    public const string ShopId = "HallShop";
    public const string CustomerTemplateName = "HallCustomer";
    public const string WorkerName = "HallWorker";
    public const string IceWorkerName = "HallIceWorker";
    public const string ShopHandName = "HallShopHand";

    /// <summary>The hall's floor, north of the garage.</summary>
    public static readonly LevelLayout.Area FloorArea = new(ClassNumber, "ServerHall", new Vector2(-11f, 8f), new Vector2(11f, 30f));

    /// <summary>The gate from the garage into the hall: its middle on the garage's north wall.</summary>
    public static readonly Vector3 GateAt = new(0f, 0f, 8f);

    /// <summary>The gate's pay pad, on the garage side of the gate.</summary>
    public static readonly Vector3 GatePadAt = new(0f, 0f, 6.4f);

    public static readonly Vector3 PowerLineAt = new(-8f, 0f, 12.4f);

    public static readonly Vector3[] ComputersAt =
    [
        new(-0.8f, 0f, 12.6f), new(5.6f, 0f, 12.6f),
        new(-0.8f, 0f, 18f), new(5.6f, 0f, 18f),
    ];

    public static readonly Vector3 IceMakerAt = new(9.6f, 0f, 10.2f);

    public static readonly Vector3 FireStationAt = new(-5.2f, 0f, 9.4f);

    public static readonly Vector3 ManagerOfficeAt = new(-7.4f, 0f, 25.2f);

    public static readonly Vector3 HrOfficeAt = new(7.4f, 0f, 25.2f);

    public static readonly Vector3[] AirConditionersAt = [new(-2.6f, 0f, 28.9f), new(3.4f, 0f, 28.9f)];

    public static readonly Vector3 ThermometerAt = new(0.4f, 0f, 29.6f);

    /// <summary>The shop between the offices; its queue runs south toward the computers.</summary>
    public static readonly Vector3 ShopAt = new(0.4f, 0f, 24.2f);

    private static readonly Vector2 s_officePad = new(PadTemplate.PadSize, PadTemplate.PadSize);

    private static readonly AreaPlacement[] s_placements = BuildPlacements();

    public override string Name => AreaName;

    public override AreaClass Class => AreaClass;

    /// <summary>The hall's office hires a carrier of big batteries, then the ice carrier, then the hall's shop hand, then carriers.</summary>
    public override IReadOnlyList<AreaHire> Hires { get; } =
    [
        new(WorkerName, WorkerRole.Carrier), new(IceWorkerName, WorkerRole.IceCarrier), new(ShopHandName, WorkerRole.ShopHand),
    ];

    /// <summary>A big computer kept working while away earns $200 a minute.</summary>
    public override int AwayItemsPerMachineMinute => 40;

    public override LevelLayout.Area Floor => FloorArea;

    public override string? OpenedByNode => GateId;

    /// <summary>Just north of the gate from the garage.</summary>
    public override Vector3 Entrance => GateAt + new Vector3(0f, 0f, 1.6f);

    /// <summary>Just inside the gate, beside the way in from the garage.</summary>
    public override (string WithObject, Vector3 At)? DropBinPlace => (GateId, new Vector3(2.9f, 0f, 9.1f));

    public override string Title => "Server hall";

    public override IReadOnlyList<AreaPlacement> Placements => s_placements;

    /// <summary>
    /// The hall's room: its south wall runs out from the garage's corners, the garage's north wall closing the
    /// rest, where the hall's gate stands; the farm's gate opens its east wall.
    /// </summary>
    public override AreaRoom Room(LevelPalette palette)
    {
        Vector2 min = FloorArea.Min;
        Vector2 max = FloorArea.Max;
        LevelLayout.Area garage = GarageArea.FloorArea;
        return new AreaRoom(palette.HallFloor, palette.WallTrim,
        [
            new RoomWall("HallSouthWest", min, new Vector2(garage.Min.X, min.Y)),
            new RoomWall("HallSouthEast", new Vector2(garage.Max.X, min.Y), new Vector2(max.X, min.Y)),
            new RoomWall("HallWest", min, new Vector2(min.X, max.Y)),
            new RoomWall("HallNorth", new Vector2(min.X, max.Y), max),
            new RoomWall("HallEast", new Vector2(max.X, min.Y), max) { PieceNames = ["HallEastSouth", "HallEastNorth"] },
        ],
        new RoomGate(HallGate.ClosedGateName, GateAt, AlongX: true, "SERVER HALL"));
    }

    public static string ComputerId(int number) => "BigComputer" + number.ToString(CultureInfo.InvariantCulture);

    public static string AirConditionerId(int number) => "AirConditioner" + number.ToString(CultureInfo.InvariantCulture);

    public override void RegisterTemplates(LevelTemplateSet templates, LevelPalette palette)
    {
        templates.Add(HallGate.Create(palette));
        templates.Add(PowerLine.Create(palette));
        templates.Add(HallComputer.Create(palette));
        templates.Add(IceMaker.Create(palette));
        templates.Add(FireStation.Create(palette));
        templates.Add(AirConditioner.Create(palette));
        templates.Add(HallShop.Create(palette));
        templates.Add(AgentTemplates.Worker(WorkerName, palette, new WorkerKind(AreaClass, WorkerRole.Carrier), palette.HallWorkerShirt));
        templates.Add(AgentTemplates.Worker(IceWorkerName, palette, new WorkerKind(AreaClass, WorkerRole.IceCarrier), palette.IceWorkerShirt));
        templates.Add(AgentTemplates.Worker(ShopHandName, palette, new WorkerKind(AreaClass, WorkerRole.ShopHand), palette.ShopHandShirt));
        templates.Add(AgentTemplates.Customer(CustomerTemplateName, palette, StackObjectType.BigBattery, HallShop.BigBatteriesPerCustomer));
        templates.Add(new(ManagerOfficeId, world => OfficeTemplate.Build(world, palette, ManagerOfficeId, OfficeType.Manager, ClassNumber, "MANAGER", palette.OfficeCarpetManager,
            new CharacterLook(palette.ManagerSuit, palette.ManagerSuit, palette.Skin, palette.Hair, palette.Shoe, Tie: true), SpriteIcon.Star).SceneObject));
        templates.Add(new(HrOfficeId, world => OfficeTemplate.Build(world, palette, HrOfficeId, OfficeType.Hr, ClassNumber, "HR", palette.OfficeCarpetHr,
            new CharacterLook(palette.HrShirt, palette.PlayerPants, palette.Skin, palette.Hair, palette.Shoe), SpriteIcon.Person).SceneObject));
    }

    /// <summary>The thermometer with the air conditioners it counts, the station's camera for the first fire, the barred gate the open one replaces.</summary>
    public override void AfterPlaced(Transform group, LevelPalette palette)
    {
        var airUnits = new List<SceneObject>(AirConditionersAt.Length);
        for (int i = 0; i < AirConditionersAt.Length; i++)
        {
            airUnits.Add(group.Find(AirConditionerId(i + 1))!.SceneObject);
        }

        Thermometer.Build(group.SceneObject.World, palette, ThermometerAt, airUnits);

        SceneObject stationCamera = group.Find(FireStationId + "/" + FireStation.CameraName)!.SceneObject;
        for (int i = 0; i < ComputersAt.Length; i++)
        {
            Temperature heat = group.Find(ComputerId(i + 1))!.SceneObject.GetComponentInChildren<Temperature>(includeInactive: true)!;
            heat.fireFightingCamera = stationCamera;
            // The first computer comes free with the gate, before the ice maker can be bought: it brings the first fire.
            heat.runsHotUntilFirstFire = i == 0;
        }
    }

    /// <summary>Customers for big batteries come too, once the hall's shop stands; workers share the garage's door and bench.</summary>
    public override void PlaceAgents(AreaAgents agents)
        => agents.Customers.moreCustomerTemplates.Add(new CustomerTemplate(StackObjectType.BigBattery, agents.Templates.Get(CustomerTemplateName)));

    /// <summary>The work loop and the way on, and the hall's own: fires, ice, big batteries, the extinguisher's way back.</summary>
    public override void AddGuideGoals(GuideArrow guide, AreaEnd end)
    {
        base.AddGuideGoals(guide, end);
        guide.AddSource(new HallGoals());
    }

    /// <summary>
    /// The hall's loop with big batteries (load at the power line, feed, collect, pay, shop in its office),
    /// keeping the ice chests stocked and putting fires out with the station's extinguisher.
    /// </summary>
    public override void AddAutoplayJobs(AutoPlayer autoplay)
    {
        autoplay.Add(new FightFireJob(Floor));
        autoplay.AddWorkJobs(ClassNumber, Floor, StackObjectType.BigBattery);
        autoplay.Add(new ShopJob(ClassNumber, Floor, OfficeType.Hr));
        autoplay.Add(new StockKioskJob(Floor, StackObjectType.BigBattery));
        autoplay.Add(new SupplyShopJob(ClassNumber, Floor, StackObjectType.BigBattery));
        autoplay.Add(new PickUpCoinsJob(Floor));
        autoplay.Add(new StockIceJob(ClassNumber));
    }

    public override void AddToReport(GameLevel level, JsonObject report)
    {
        SceneTemperatureControl? heat = SceneTemperatureControl.InstanceIn(level.World);
        report["firesStarted"] = heat?.FiresStarted ?? 0;
        report["firstFireAtSeconds"] = heat?.FirstFireAtSeconds is { } first ? Math.Round(first, 2) : null;
        report["firesPutOut"] = heat?.FiresPutOut ?? 0;
        report["machinesBurning"] = heat?.MachinesBurning ?? 0;
        report["roomTemperatureF"] = heat is null ? null : Math.Round(heat.ShownF, 1);
    }

    private static AreaPlacement[] BuildPlacements()
    {
        var list = new List<AreaPlacement>
        {
            AreaPlacement.PayPad("PadHallGate", GatePadAt, new PadLabel("SERVER HALL", SpriteIcon.Lock, new Vector2(LevelLayout.GateWidth, 1.2f))),
            new(GateId, HallGate.TemplateName, GateAt),
            new(PowerLineId, PowerLine.TemplateName, PowerLineAt),
            new(FireStationId, FireStation.TemplateName, FireStationAt),
        };
        for (int i = 0; i < ComputersAt.Length; i++)
        {
            int number = i + 1;
            list.Add(new(ComputerId(number), HallComputer.TemplateName, ComputersAt[i]));
            if (number > 1)
            {
                list.Add(AreaPlacement.PayPad("Pad" + ComputerId(number), ComputersAt[i], new PadLabel("BIG COMPUTER", SpriteIcon.Plus, HallComputer.Footprint)));
            }
        }

        list.Add(new(IceMakerId, IceMaker.TemplateName, IceMakerAt));
        list.Add(AreaPlacement.PayPad("Pad" + IceMakerId, IceMakerAt + IceMaker.TrayAt, new PadLabel("ICE MAKER", SpriteIcon.Snowflake, new Vector2(3f, 2f))));
        list.Add(new(ManagerOfficeId, ManagerOfficeId, ManagerOfficeAt));
        list.Add(AreaPlacement.PayPad("Pad" + ManagerOfficeId, ManagerOfficeAt + OfficeTemplate.OfficeZoneOffset, new PadLabel("MANAGER", SpriteIcon.Star, s_officePad)));
        list.Add(new(ShopId, HallShop.TemplateName, ShopAt));
        list.Add(AreaPlacement.PayPad("Pad" + ShopId, ShopAt + new Vector3(-0.4f, 0f, -0.6f), new PadLabel("SHOP", SpriteIcon.Coin, HallShop.Footprint)));
        list.Add(new(HrOfficeId, HrOfficeId, HrOfficeAt));
        list.Add(AreaPlacement.PayPad("Pad" + HrOfficeId, HrOfficeAt + OfficeTemplate.OfficeZoneOffset, new PadLabel("HR", SpriteIcon.Person, s_officePad)));
        for (int i = 0; i < AirConditionersAt.Length; i++)
        {
            int number = i + 1;
            list.Add(new(AirConditionerId(number), AirConditioner.TemplateName, AirConditionersAt[i]));
            list.Add(AreaPlacement.PayPad("Pad" + AirConditionerId(number), AirConditionersAt[i] + new Vector3(0f, 0f, -1.4f),
                new PadLabel("AIR CONDITIONER", SpriteIcon.Snowflake, AirConditioner.Footprint)));
        }

        return [.. list];
    }
}
