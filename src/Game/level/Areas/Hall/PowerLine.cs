using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level.Areas.Hall;

/// <summary>
/// The hall's power line, registered as the template "PowerLine": a charging rack makes batteries, a
/// transverter takes them one at a time and turns each into a big battery on the stand at its right, where the
/// player and the hall's workers load them.
/// </summary>
public static class PowerLine
{
    public const string TemplateName = "PowerLine";

    public const int RackCapacity = 16;

    public const float RackGenerateInterval = 0.22f;

    /// <summary>Batteries the transverter turns per working step.</summary>
    public const int BatteriesPerStep = 4;

    public const int StandCapacity = 60;

    /// <summary>Big batteries on the stand the first time the hall opens, so the first load needs no waiting.</summary>
    public const int StandStartingBigBatteries = 8;

    /// <summary>Where the stand and its zone lie (local, right of the transverter).</summary>
    public static readonly Vector3 StandAt = new(1.9f, 0f, 0f);

    /// <summary>
    /// The workers' standing spots in the stand's zone (local to the stand): the hall's carriers and its shop hand
    /// load here together, a body apart, the front pair first.
    /// </summary>
    public static readonly Vector3[] WorkSpots = [new(-0.38f, 0f, -0.5f), new(0.38f, 0f, -0.5f), new(0.4f, 0f, 0.5f)];

    public static Template Create(LevelPalette palette) => new(TemplateName, world => Build(world, palette).SceneObject);

    public static UnlockObjectBaseBehaviour Build(World world, LevelPalette palette)
    {
        UnlockObjectBaseBehaviour node = LevelParts.UnlockPart(world, TemplateName, null, Vector3.Zero, out Transform render);
        SceneObject obj = node.SceneObject;

        // The rack at the left charges batteries; the transverter draws them straight off it.
        UnlockObjectBaseBehaviour rackPart = LevelParts.UnlockPart("Rack", obj.Transform, new Vector3(-1.7f, 0f, 0f), out Transform rackRender, worldPosition: false);
        Prims.Box("Back", rackRender, new Vector3(0f, 0.8f, 0.35f), new Vector3(1.3f, 1.6f, 0.08f), palette.DarkMetal);
        Prims.Box("Board", rackRender, new Vector3(0f, 0.45f, 0f), new Vector3(1.3f, 0.06f, 0.7f), palette.Wood, shadow: false);
        Prims.Box("Charger", rackRender, new Vector3(0f, 1.45f, 0.1f), new Vector3(1.1f, 0.4f, 0.5f), palette.Tower);
        Prims.Box("ChargerLight", rackRender, new Vector3(0f, 1.45f, -0.16f), new Vector3(0.8f, 0.12f, 0.02f), palette.Led, shadow: false);
        StackObjectsContainerBehaviour rack = LevelParts.GridStack("Stock", rackPart.Transform, new Vector3(0f, 0.48f, 0f), RackCapacity, 4, 2, 0.3f, 0.3f);
        StackObjectsGenerator generator = rackPart.SceneObject.AddComponent<StackObjectsGenerator>();
        generator.generateType = StackObjectType.Battery;
        generator.generateInterval = RackGenerateInterval;
        generator.generateInitTrans = Prims.Node("ChargerOut", rackPart.Transform, new Vector3(0f, 1.3f, 0f)).Transform;
        LevelParts.Bind(rackPart, rack);

        // The transverter in the middle: batteries go in at its top, big batteries come out on the stand.
        Prims.Box("Body", render, new Vector3(0f, 0.75f, 0.05f), new Vector3(1.4f, 1.5f, 1f), palette.Metal);
        Prims.Box("Panel", render, new Vector3(0f, 0.85f, -0.46f), new Vector3(1f, 0.9f, 0.02f), palette.ServerFront, shadow: false);
        Prims.Box("Coil", render, new Vector3(0f, 0.85f, -0.48f), new Vector3(0.7f, 0.12f, 0.02f), palette.BigBattery, shadow: false);
        Prims.Cylinder("Hopper", render, new Vector3(0f, 1.6f, 0.05f), 0.7f, 0.25f, palette.DarkMetal);
        WorldSprite bolt = Prims.FloorSprite("Bolt", render, new Vector3(0f, 2.3f, 0f), SpriteShape.Icon, new Vector2(0.7f, 0.7f), Color.FromBytes(90, 170, 255), 3);
        bolt.Icon = SpriteIcon.Lightning;
        LevelParts.FaceCamera(bolt.Transform);

        var (originPart, origin) = LevelParts.OriginSlot(obj.Transform, new Vector3(0f, 1.7f, 0.05f), BatteriesPerStep);

        UnlockObjectBaseBehaviour standPart = LevelParts.UnlockPart("BigBatteries", obj.Transform, StandAt, out Transform standRender, worldPosition: false);
        Prims.Box("Pallet", standRender, new Vector3(0f, 0.05f, 0f), new Vector3(1.1f, 0.1f, 0.8f), palette.DarkMetal, shadow: false);
        LevelParts.ZoneMarking(standRender, Vector3.Zero, new Vector2(1.5f, 1.7f), Color.FromBytes(60, 150, 230), SpriteIcon.Battery);
        StackObjectsContainerBehaviour stand = LevelParts.GridStack("Stack", standPart.Transform, new Vector3(0f, 0.1f, 0f), StandCapacity, 2, 3, 0.5f, 0.26f);
        ContainerDefaultCountAttachmentBase starting = stand.SceneObject.AddComponent<ContainerDefaultCountAttachmentBase>();
        starting.type = StackObjectType.BigBattery;
        starting.count = StandStartingBigBatteries;
        StackObjectsDistributor distributor = standPart.SceneObject.AddComponent<StackObjectsDistributor>();
        distributor.isCanUpgrade = true;
        distributor.workerKinds.Add(new WorkerKind(HallArea.AreaClass, WorkerRole.Carrier));
        // The hall's shop hand loads here for the hall's shop.
        distributor.workerKinds.Add(new WorkerKind(HallArea.AreaClass, WorkerRole.ShopHand));
        LevelParts.Zone(standPart.SceneObject, Vector3.Zero, new Vector2(1.5f, 1.7f));
        // Workers of the hall collect big batteries here.
        Production production = standPart.SceneObject.AddComponent<Production>();
        production.classNum = HallArea.ClassNumber;
        production.type = StackObjectType.BigBattery;
        production.container = stand;
        for (int i = 0; i < WorkSpots.Length; i++)
        {
            production.pos.Add(Prims.Node("WorkPos" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), standPart.Transform, WorkSpots[i]).Transform);
        }

        LevelParts.Bind(standPart, stand);

        ProcessMachineParts.Kind<Transverter>(obj, HallArea.ClassNumber, StackObjectType.Battery, rack).isTransverter = true;

        ProcessMachineParts.Process(obj, HallArea.ClassNumber, rack, origin, stand, StackObjectType.BigBattery, "BigBatteryOut", new Vector3(0.75f, 1f, -0.2f),
            takes: BatteriesPerStep);

        ProcessMachineParts.Finish(node, new Vector3(-0.85f, 0f, 0.05f), new Vector3(3.1f, 1.7f, 1.1f), new Vector3(0f, 0.8f, 0f), new Vector3(0f, 5.5f, -5.8f),
            [rackPart, originPart, standPart]);
        return node;
    }
}
