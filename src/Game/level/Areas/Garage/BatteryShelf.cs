using System.Globalization;
using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level.Areas.Garage;

/// <summary>The garage's battery shelf, registered as the template "BatteryShelf".</summary>
public static class BatteryShelf
{
    public const string TemplateName = "BatteryShelf";

    /// <summary>A template of shelves for one area.</summary>
    public static Template Create(LevelPalette palette, string name, int classNum) => new(name, world => Build(world, palette, classNum).SceneObject);

    /// <summary>Batteries the shelf holds at most.</summary>
    public const int ShelfCapacity = 30;

    /// <summary>Batteries on the shelf the first time the game starts, so the first load needs no waiting.</summary>
    public const int ShelfStartingBatteries = 12;

    /// <summary>
    /// The workers' standing spots in the shelf's zone (local), nearest the shelf's middle first: in two rows
    /// further apart than the crowd keeps two bodies, one for each hire of a full team.
    /// </summary>
    public static readonly Vector3[] WorkSpots =
    [
        new(1.1f, 0f, 0.4f), new(1.1f, 0f, -0.4f), new(1.85f, 0f, 0f), new(1.85f, 0f, 0.8f), new(1.85f, 0f, -0.8f),
    ];

    /// <summary>Seconds the charger takes per battery.</summary>
    public const float ShelfGenerateInterval = 0.5f;

    /// <summary>
    /// The battery shelf against the garage's west wall, facing the room: a charger makes batteries onto its
    /// boards, and a carrier standing in front of it is handed them one by one.
    /// </summary>
    public static UnlockObjectBaseBehaviour Build(World world, LevelPalette palette, int classNum)
    {
        UnlockObjectBaseBehaviour shelf = LevelParts.UnlockPart(world, TemplateName, null, Vector3.Zero, out Transform render);
        SceneObject obj = shelf.SceneObject;

        // Boards, posts and a back panel; the stock sits on the lower board.
        Prims.Box("Back", render, new Vector3(-0.45f, 1f, 0f), new Vector3(0.08f, 2f, 2.2f), palette.DarkMetal);
        Prims.Box("BoardLow", render, new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.06f, 2.2f), palette.Wood, shadow: false);
        Prims.Box("BoardHigh", render, new Vector3(0f, 1.75f, 0f), new Vector3(0.9f, 0.06f, 2.2f), palette.Wood);
        for (int i = 0; i < 4; i++)
        {
            float x = i < 2 ? -0.42f : 0.42f;
            float z = i % 2 == 0 ? -1.08f : 1.08f;
            Prims.Box("Post", render, new Vector3(x, 1f, z), new Vector3(0.07f, 2f, 0.07f), palette.Metal, shadow: false);
        }

        // The charger on the top board, with a lightning mark that faces the camera.
        Prims.Box("Charger", render, new Vector3(0f, 2.05f, 0f), new Vector3(0.8f, 0.55f, 1.2f), palette.Tower);
        Prims.Box("ChargerLight", render, new Vector3(0.41f, 2.05f, 0f), new Vector3(0.02f, 0.18f, 0.9f), palette.Led, shadow: false);
        WorldSprite bolt = Prims.FloorSprite("Bolt", render, new Vector3(0f, 2.7f, 0f), SpriteShape.Icon, new Vector2(0.7f, 0.7f), LevelPalette.BatteryYellow, 3);
        bolt.Icon = SpriteIcon.Lightning;
        LevelParts.FaceCamera(bolt.Transform);

        StackObjectsContainerBehaviour stock = LevelParts.GridStack("Stock", obj.Transform, new Vector3(0f, 0.48f, 0f), ShelfCapacity, 1, 6, 0.42f, 0.3f);
        ContainerDefaultCountAttachmentBase starting = stock.SceneObject.AddComponent<ContainerDefaultCountAttachmentBase>();
        starting.type = StackObjectType.Battery;
        starting.count = ShelfStartingBatteries;

        Production production = obj.AddComponent<Production>();
        production.classNum = classNum;
        production.type = StackObjectType.Battery;
        production.container = stock;
        // A standing spot in the shelf's zone for each worker of a full team, so the whole team loading at once
        // (as after a restart, when every worker starts its round in the same frame) stands apart.
        for (int i = 0; i < WorkSpots.Length; i++)
        {
            production.pos.Add(Prims.Node("WorkPos" + i.ToString(CultureInfo.InvariantCulture), obj.Transform, WorkSpots[i]).Transform);
        }

        StackObjectsGenerator generator = obj.AddComponent<StackObjectsGenerator>();
        generator.generateType = StackObjectType.Battery;
        generator.generateInterval = ShelfGenerateInterval;
        generator.generateInitTrans = Prims.Node("ChargerOut", obj.Transform, new Vector3(0f, 1.9f, 0f)).Transform;

        StackObjectsDistributor distributor = obj.AddComponent<StackObjectsDistributor>();
        distributor.isCanUpgrade = true;
        // The area's workers load here, and its shop hand for the kiosk.
        distributor.workerKinds.Add(WorkerKind.Carrier(classNum));
        distributor.workerKinds.Add(new WorkerKind(new AreaClass(classNum), WorkerRole.ShopHand));

        LevelParts.MarkedZone(obj, render, new Vector3(1.45f, 0f, 0f), new Vector2(1.7f, 2.2f), LevelPalette.BatteryGreen, SpriteIcon.Battery);
        // The boards and posts as drawn.
        LevelParts.Obstacle(obj, Vector3.Zero, new Vector3(0.95f, 2.3f, 2.25f));
        LevelParts.Bind(shelf, stock);
        return shelf;
    }
}
