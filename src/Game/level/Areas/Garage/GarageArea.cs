using System.Globalization;
using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game.Level.Autoplay;

namespace HashrateHustle.Game.Level.Areas.Garage;

/// <summary>
/// The garage (class 0): the battery shelf, six computers, the manager office, the HR office and the kiosk by
/// the street entrance. Each pay pad lies where the thing it buys will stand. Hired workers come in by the
/// shelf and rest on the HR office's bench; customers walk in from the pavement to the kiosk.
/// </summary>
public sealed class GarageArea : LevelArea
{
    public const string AreaName = "Garage";
    public const string ManagerOfficeId = "ManagerOffice";
    public const string HrOfficeId = "HrOffice";
    public const string KioskId = "Kiosk";
    public const string WorkerName = "GarageWorker";
    public const string ShopHandName = "GarageShopHand";
    public const int ClassNumber = 0;
    public static readonly AreaClass AreaClass = new(ClassNumber);

    /// <summary>The garage's floor, south of the hall.</summary>
    public static readonly LevelLayout.Area FloorArea = new(ClassNumber, "Garage", new Vector2(-8f, -11f), new Vector2(8f, 8f));

    /// <summary>The gap in the garage's front curb where customers come in from the street: its middle on x, and its width.</summary>
    public const float EntranceX = 6.2f;
    public const float EntranceWidth = 2.6f;

    /// <summary>A second, narrower gap west of the kiosk's stools, by which served customers leave.</summary>
    public const float ExitX = 2.9f;
    public const float ExitWidth = 2f;

    /// <summary>The height of the front curb, low enough for the camera to look over it.</summary>
    public const float CurbHeight = 0.35f;

    public static readonly Vector3 BatteryShelfAt = new(-6.3f, 0f, -5.2f);

    /// <summary>The computers, in the order they are bought (desk centres; each faces the camera).</summary>
    public static readonly Vector3[] ComputersAt =
    [
        new(-1.2f, 0f, -6.4f), new(4.5f, 0f, -6.4f),
        new(-1.2f, 0f, -2.9f), new(4.5f, 0f, -2.9f),
        new(-1.2f, 0f, 0.6f), new(4.5f, 0f, 0.6f),
    ];

    public static readonly Vector3 ManagerOfficeAt = new(-5.6f, 0f, 5.1f);

    public static readonly Vector3 HrOfficeAt = new(5.2f, 0f, 5.1f);

    /// <summary>The kiosk's counter, just inside the entrance; its queue runs out through it.</summary>
    public static readonly Vector3 KioskAt = new(EntranceX, 0f, -9.1f);

    /// <summary>Where hired workers come in: beside the shelf, clear of it and of the player's start.</summary>
    public static readonly Vector3 StaffDoorAt = new(-4.6f, 0f, -8.6f);

    private static readonly Vector2 s_officePad = new(PadTemplate.PadSize, PadTemplate.PadSize);

    private static readonly AreaPlacement[] s_placements = BuildPlacements();

    public override string Name => AreaName;

    public override AreaClass Class => AreaClass;

    /// <summary>The garage's office hires a carrier, then its shop hand for the kiosk, then carriers.</summary>
    public override IReadOnlyList<AreaHire> Hires { get; } = [new(WorkerName, WorkerRole.Carrier), new(ShopHandName, WorkerRole.ShopHand)];

    /// <summary>A garage computer kept working while away earns $100 a minute.</summary>
    public override int AwayItemsPerMachineMinute => 20;

    public override LevelLayout.Area Floor => FloorArea;

    public override Vector3 Entrance => LevelLayout.PlayerSpawn;

    /// <summary>Along the west wall north of the shelf, where a player back from the hall comes for batteries.</summary>
    public override (string WithObject, Vector3 At)? DropBinPlace => ("BatteryShelf", new Vector3(-7.1f, 0f, -1.3f));

    public override IReadOnlyList<AreaPlacement> Placements => s_placements;

    /// <summary>
    /// The garage's room: a low curb in front (the camera looks over it) with the customers' entrance and exit,
    /// full walls elsewhere; the hall's gate opens its north wall.
    /// </summary>
    public override AreaRoom Room(LevelPalette palette)
    {
        Vector2 min = FloorArea.Min;
        Vector2 max = FloorArea.Max;
        return new AreaRoom(palette.Floor, palette.FloorTile,
        [
            new RoomWall("GarageSouth", min, new Vector2(max.X, min.Y), CurbHeight)
            {
                Gaps = [new WallGap(ExitX, ExitWidth), new WallGap(EntranceX, EntranceWidth)],
                PieceNames = ["GarageSouthWest", "GarageSouthMiddle", "GarageSouthEast"],
            },
            new RoomWall("GarageWest", min, new Vector2(min.X, max.Y)),
            new RoomWall("GarageEast", new Vector2(max.X, min.Y), max),
            new RoomWall("GarageNorth", new Vector2(min.X, max.Y), max) { PieceNames = ["GarageNorthWest", "GarageNorthEast"] },
        ]);
    }

    public static string ComputerId(int number) => "Computer" + number.ToString(CultureInfo.InvariantCulture);

    public override void RegisterTemplates(LevelTemplateSet templates, LevelPalette palette)
    {
        templates.Add(BatteryShelf.Create(palette, BatteryShelf.TemplateName, ClassNumber));
        templates.Add(GarageComputer.Create(palette, GarageComputer.TemplateName, ClassNumber));
        templates.Add(new(ManagerOfficeId, world => OfficeTemplate.Build(world, palette, ManagerOfficeId, OfficeType.Manager, ClassNumber, "MANAGER", palette.OfficeCarpetManager,
            new CharacterLook(palette.ManagerSuit, palette.ManagerSuit, palette.Skin, palette.Hair, palette.Shoe, Tie: true), SpriteIcon.Star).SceneObject));
        templates.Add(Kiosk.Create(palette, Kiosk.TemplateName));
        templates.Add(AgentTemplates.Worker(WorkerName, palette, new WorkerKind(AreaClass, WorkerRole.Carrier), palette.WorkerShirt));
        templates.Add(AgentTemplates.Worker(ShopHandName, palette, new WorkerKind(AreaClass, WorkerRole.ShopHand), palette.ShopHandShirt));
        templates.Add(new(HrOfficeId, world => OfficeTemplate.Build(world, palette, HrOfficeId, OfficeType.Hr, ClassNumber, "HR", palette.OfficeCarpetHr,
            new CharacterLook(palette.HrShirt, palette.PlayerPants, palette.Skin, palette.Hair, palette.Shoe), SpriteIcon.Person).SceneObject));
    }

    /// <summary>
    /// Load at the shelf, feed the computers, collect their money, pay the pads, shop in the manager office; hire
    /// and train staff in the HR office, stock the kiosk, pick up the customers' coins, wake resting workers.
    /// </summary>
    public override void AddAutoplayJobs(AutoPlayer autoplay)
    {
        autoplay.AddWorkJobs(ClassNumber, Floor);
        autoplay.AddAgentJobs(ClassNumber, Floor);
    }

    /// <summary>The work loop and the area's end, and the kiosk: stock it while customers wait, pick up their coins.</summary>
    public override void AddGuideGoals(GuideArrow guide, AreaEnd end)
    {
        base.AddGuideGoals(guide, end);
        guide.AddSource(new KioskGoals());
    }

    /// <summary>Workers come in beside the shelf and rest on the HR bench; customers come along the pavement.</summary>
    public override void PlaceAgents(AreaAgents agents)
    {
        StaffManager staff = agents.Staff;
        staff.initPoint = Marker("StaffDoor", agents.Group, StaffDoorAt);
        Transform office = agents.Group.Find(HrOfficeId)
            ?? throw new InvalidOperationException("The garage has no HR office to rest in.");
        for (int i = 0; i < OfficeTemplate.RestSeats; i++)
        {
            staff.restPos.Add(office.Find(OfficeTemplate.RestPosName + i.ToString(CultureInfo.InvariantCulture))!);
        }

        staff.kissPos = staff.restPos[0];
        staff.hrTrans = office.Find(LevelParts.RenderName + "/" + OfficeTemplate.ClerkName);
        staff.hrOriPos = office.Find(OfficeTemplate.HrOriPosName);
        staff.hrTarPos = office.Find(OfficeTemplate.HrTarPosName);

        agents.Customers.customersRootTrans = Marker("CustomerStreet", agents.Group, LevelLayout.CustomerSpawn);
        agents.Points.customerOutPoint = Marker("CustomerExit", agents.Group, LevelLayout.CustomerExit);
    }

    private static Transform Marker(string name, Transform parent, Vector3 at)
    {
        var marker = new SceneObject(name, parent);
        marker.Transform.Position = at;
        return marker.Transform;
    }

    private static AreaPlacement[] BuildPlacements()
    {
        var list = new List<AreaPlacement> { new("BatteryShelf", BatteryShelf.TemplateName, BatteryShelfAt) };
        for (int i = 0; i < ComputersAt.Length; i++)
        {
            int number = i + 1;
            list.Add(new(ComputerId(number), GarageComputer.TemplateName, ComputersAt[i]));
            if (number > 1)
            {
                list.Add(AreaPlacement.PayPad("Pad" + ComputerId(number), ComputersAt[i], new PadLabel("COMPUTER", SpriteIcon.Plus, GarageComputer.Footprint)));
            }
        }

        list.Add(new(ManagerOfficeId, ManagerOfficeId, ManagerOfficeAt));
        list.Add(AreaPlacement.PayPad("Pad" + ManagerOfficeId, ManagerOfficeAt + OfficeTemplate.OfficeZoneOffset, new PadLabel("MANAGER", SpriteIcon.Star, s_officePad)));
        list.Add(new(KioskId, Kiosk.TemplateName, KioskAt));
        list.Add(AreaPlacement.PayPad("Pad" + KioskId, KioskAt + new Vector3(-0.8f, 0f, 0.3f), new PadLabel("KIOSK", SpriteIcon.Coin, Kiosk.Footprint)));
        list.Add(new(HrOfficeId, HrOfficeId, HrOfficeAt));
        list.Add(AreaPlacement.PayPad("Pad" + HrOfficeId, HrOfficeAt + OfficeTemplate.OfficeZoneOffset, new PadLabel("HR", SpriteIcon.Person, s_officePad)));
        return [.. list];
    }
}
