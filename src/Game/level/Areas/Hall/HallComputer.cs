using System.Numerics;
using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game.Level.Areas.Garage;

namespace HashrateHustle.Game.Level.Areas.Hall;

/// <summary>
/// The hall's big computer, registered as the template "HallComputer": a server cabinet that burns big
/// batteries into money and heats up as it works. Its ice chest in front cools it; at 100 degrees without ice it
/// may catch fire until the spray puts it out.
/// </summary>
public static class HallComputer
{
    public const string TemplateName = "HallComputer";

    /// <summary>Money items one big battery makes.</summary>
    public const int MoneyPerBigBattery = 8;

    /// <summary>Big batteries one working step takes in: a big computer burns through a tray fast, and heats as fast.</summary>
    public const int BatteriesPerStep = 6;

    public const int StandbyCapacity = 60;

    public const int MoneyCapacity = 240;

    public const int IceCapacity = 10;

    public const float SideOffset = 1.65f;

    /// <summary>Where the ice chest and its zone lie, in front of the cabinet (local).</summary>
    public static readonly Vector3 IceChestAt = new(0f, 0f, -1.3f);

    /// <summary>The floor the computer takes with its tray, money stand and ice chest (centred on the cabinet).</summary>
    public static readonly Vector2 Footprint = new((2f * SideOffset) + 1.4f, 2.8f);

    public static Template Create(LevelPalette palette) => new(TemplateName, world => Build(world, palette).SceneObject);

    public static UnlockObjectBaseBehaviour Build(World world, LevelPalette palette)
    {
        UnlockObjectBaseBehaviour node = LevelParts.UnlockPart(world, "HallComputer", null, Vector3.Zero, out Transform render);
        SceneObject obj = node.SceneObject;
        MeshRenderer body = BuildCabinet(palette, render, out SceneObject working);

        UnlockObjectBaseBehaviour standbyPart = LevelParts.UnlockPart("Standby", obj.Transform, new Vector3(-SideOffset, 0f, 0f), out Transform trayRender, worldPosition: false);
        Prims.Box("Tray", trayRender, new Vector3(0f, 0.05f, 0f), new Vector3(1.05f, 0.1f, 0.75f), palette.DarkMetal, shadow: false);
        StackObjectsContainerBehaviour standby = LevelParts.GridStack("Stack", standbyPart.Transform, new Vector3(0f, 0.1f, 0f), StandbyCapacity, 3, 3, 0.4f, 0.24f);
        standbyPart.SceneObject.AddComponent<StackObjectsReceptor>().type = StackObjectType.BigBattery;
        LevelParts.MarkedZone(standbyPart.SceneObject, trayRender, GarageComputer.SideZoneCenter, GarageComputer.SideZoneFootprint, Color.FromBytes(60, 150, 230), SpriteIcon.None);
        LevelParts.Bind(standbyPart, standby);

        (UnlockObjectBaseBehaviour originPart, StackObjectsContainerBehaviour origin) = LevelParts.OriginSlot(obj.Transform, new Vector3(0f, 2.25f, 0.1f), BatteriesPerStep);
        (UnlockObjectBaseBehaviour moneyPart, StackObjectsContainerBehaviour money) = LevelParts.MoneyStand(palette, obj.Transform,
            new Vector3(SideOffset, 0f, 0f), MoneyCapacity, GarageComputer.SideZoneCenter, GarageComputer.SideZoneFootprint);

        UnlockObjectBaseBehaviour icePart = BuildIceChest(palette, obj.Transform, out StackObjectsContainerBehaviour ice);

        SceneObject idle = ProcessMachineParts.AskHint("BatteryHint", obj.Transform, new Vector3(-SideOffset, 1.5f, 0f), SpriteIcon.Battery, Color.FromBytes(90, 170, 255));

        Computer computer = ProcessMachineParts.Kind<Computer>(obj, HallArea.ClassNumber, StackObjectType.BigBattery, standby);
        // A worker stands at the front edge of the tray's zone, inside it, so the tray takes its load.
        computer.pos.Add(Prims.Node("WorkPos", obj.Transform, new Vector3(-SideOffset, 0f, -0.45f)).Transform);
        computer.icePos = Prims.Node("IcePos", obj.Transform, IceChestAt + new Vector3(0f, 0f, -0.2f)).Transform;
        computer.workingHint = working;
        computer.noWorkHint = idle;
        computer.dontScale = true;

        ProcessMachineParts.Process(obj, HallArea.ClassNumber, standby, origin, money, StackObjectType.Money, "MoneyOut", new Vector3(0.3f, 2.3f, 0.1f),
            takes: BatteriesPerStep, makes: MoneyPerBigBattery);

        BuildHeat(palette, obj.Transform, body, ice);

        ProcessMachineParts.Finish(node, new Vector3(0f, 0f, 0.1f), new Vector3(1.4f, 2.2f, 1f), new Vector3(0f, 1f, 0f), new Vector3(0f, 5.5f, -5.8f),
            [standbyPart, originPart, moneyPart, icePart]);
        return node;
    }

    /// <summary>The cabinet: a pale body that the heat tints, a dark front with blinking drive lights and two fans, a status light.</summary>
    private static MeshRenderer BuildCabinet(LevelPalette palette, Transform render, out SceneObject working)
    {
        MeshRenderer body = Prims.Box("Cabinet", render, new Vector3(0f, 1.05f, 0.1f), new Vector3(1.3f, 2.1f, 0.9f), palette.ServerBody);
        Prims.Box("Front", render, new Vector3(-0.08f, 1.05f, -0.36f), new Vector3(0.9f, 1.9f, 0.02f), palette.ServerFront, shadow: false);
        for (int row = 0; row < 6; row++)
        {
            Prims.Box("Drive", render, new Vector3(-0.28f, 1.75f - (0.2f * row), -0.375f), new Vector3(0.4f, 0.08f, 0.01f), palette.DarkMetal, shadow: false);
        }

        for (int i = 0; i < 2; i++)
        {
            SceneObject fan = Prims.Node("Fan", render, new Vector3(0.16f, 0.75f - (0.42f * i), -0.38f));
            fan.Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
            Prims.Cylinder("Hub", fan.Transform, Vector3.Zero, 0.08f, 0.02f, palette.DarkMetal, shadow: false);
            Prims.Box("BladeA", fan.Transform, Vector3.Zero, new Vector3(0.3f, 0.01f, 0.06f), palette.Fan, shadow: false);
            Prims.Box("BladeB", fan.Transform, Vector3.Zero, new Vector3(0.06f, 0.01f, 0.3f), palette.Fan, shadow: false);
            RotaSelfBehaviour spin = fan.AddComponent<RotaSelfBehaviour>();
            spin.axis = RotaSelfBehaviour.Axis.Y;
            spin.speed = 720f;
        }

        working = Prims.Node("WorkingHint", render, Vector3.Zero);
        for (int row = 0; row < 6; row++)
        {
            Prims.Sphere("Led", working.Transform, new Vector3(0.05f, 1.75f - (0.2f * row), -0.385f), 0.05f, palette.Led, shadow: false);
        }

        Prims.Box("Vent", render, new Vector3(0f, 2.11f, 0.1f), new Vector3(0.8f, 0.02f, 0.5f), palette.Vent, shadow: false);
        return body;
    }

    /// <summary>The ice chest in front of the cabinet: its own container, fed through an ice zone, with a snow icon asking for ice.</summary>
    private static UnlockObjectBaseBehaviour BuildIceChest(LevelPalette palette, Transform parent, out StackObjectsContainerBehaviour ice)
    {
        UnlockObjectBaseBehaviour icePart = LevelParts.UnlockPart("Ice", parent, IceChestAt, out Transform chestRender, worldPosition: false);
        Prims.Box("Chest", chestRender, new Vector3(0f, 0.2f, 0.2f), new Vector3(0.9f, 0.4f, 0.5f), palette.IceBox, shadow: false);
        Prims.Box("Rim", chestRender, new Vector3(0f, 0.41f, 0.2f), new Vector3(0.94f, 0.03f, 0.54f), palette.Frost, shadow: false);
        LevelParts.ZoneMarking(chestRender, new Vector3(0f, 0f, -0.15f), new Vector2(1.2f, 0.9f), Color.FromBytes(150, 220, 255), SpriteIcon.None);

        // The blocks stand in one column on the chest; the holder has no other children, so the icon counts them.
        SceneObject holder = Prims.Node("IceStack", icePart.Transform, new Vector3(0f, 0.42f, 0.2f));
        ice = holder.AddComponent<StackObjectsContainerBehaviour>();
        ice.capacity = IceCapacity;
        holder.AddComponent<ContainerOrderAttachmentSingle>();
        SceneObject icon = ProcessMachineParts.AskHint("SnowflakeHint", icePart.Transform, new Vector3(0f, 1.2f, 0f), SpriteIcon.Snowflake, Color.FromBytes(150, 220, 255));
        holder.AddComponent<ShowSnowIcon>().icon = icon;

        icePart.SceneObject.AddComponent<StackObjectsReceptor>().type = StackObjectType.Ice;
        LevelParts.Zone(icePart.SceneObject, new Vector3(0f, 0f, -0.15f), new Vector2(1.2f, 0.9f));
        LevelParts.Bind(icePart, ice);
        return icePart;
    }

    /// <summary>
    /// The heat: a zone over the cabinet on the heat layer (what the spray hits), a thermometer tube on the front
    /// whose fill rises with the temperature, the fire and smoke on top, a burnt material and the machine's camera.
    /// </summary>
    private static void BuildHeat(LevelPalette palette, Transform parent, MeshRenderer body, StackObjectsContainerBehaviour ice)
    {
        SceneObject zone = Prims.Node("HeatZone", parent, new Vector3(0f, 1.05f, 0.1f));
        zone.Layer = FireFightingParticleCollision.HeatLayer;
        BoxCollider box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1.5f, 2.2f, 1.1f);

        MeshRenderer tube = Prims.Box("Gauge", zone.Transform, new Vector3(0.52f, 0f, -0.5f), new Vector3(0.14f, 1.6f, 0.05f), palette.GaugeTube, shadow: false);
        SceneObject fillPivot = Prims.Node("FillPivot", tube.Transform, new Vector3(0f, -0.5f, 0f));
        Prims.Box("Fill", fillPivot.Transform, new Vector3(0f, 0.5f, -0.3f), new Vector3(0.7f, 1f, 0.5f), palette.GaugeFill, shadow: false);

        SceneObject fire = Prims.Node("Fire", parent, new Vector3(0f, 2.1f, 0f));
        AddFlames(fire.Transform, new Vector3(-0.35f, 0f, 0.1f), 1.2f);
        AddFlames(fire.Transform, new Vector3(0.35f, 0f, 0.1f), 1.2f);
        AddFlames(fire.Transform, new Vector3(0f, 0.05f, -0.1f), 1.5f);
        AddFlames(fire.Transform, new Vector3(-0.1f, -1.2f, -0.5f), 0.8f);
        LevelParts.Particles("Smoke", fire.Transform, new Vector3(0f, 0.4f, 0f), ParticleKind.Smoke, 16f, 0.7f, 1.2f, 2f, 20f);
        fire.SetActive(false);

        VirtualCamera camera = LevelParts.ShotCamera("MachineCamera", parent, new Vector3(0f, 1.2f, 0f), new Vector3(0f, 4.5f, -5f), LevelParts.ZoomCameraPriority + 5);

        Temperature heat = tube.SceneObject.AddComponent<Temperature>();
        heat.iceContainer = ice;
        heat.iceReomovePos = Prims.Node("IceIn", parent, new Vector3(0f, 1.6f, -0.3f)).Transform;
        heat.machineRenderer = body;
        heat.mats.Add(palette.ServerBody);
        heat.mats.Add(palette.ServerBurnt);
        heat.fireEffect = fire;
        heat.machineCamera = camera.SceneObject;
        heat.gaugeFill = fillPivot.Transform;
    }

    private static void AddFlames(Transform parent, Vector3 at, float size)
        => LevelParts.Particles("Flames", parent, at, ParticleKind.Fire, 50f * size, 0.6f * size, 1.9f, 0.85f, 30f);
}
