using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level.Areas.Hall;

/// <summary>
/// The hall's shop, registered as the template "HallShop": a vending machine that sells big batteries to the
/// customers who come through the gate. The player (or a hall worker) stocks it at the blue mark on its west
/// side; customers queue in front of it, wait on the stools and pay in coins that fall by their stools.
/// </summary>
public static class HallShop
{
    public const string TemplateName = "HallShop";

    public const int StockCapacity = 16;

    public const int QueuePoints = 4;

    /// <summary>Big batteries a hall customer buys.</summary>
    public const int BigBatteriesPerCustomer = 2;

    /// <summary>The stocking zone, west of the machine (local).</summary>
    public static readonly Vector3 IntakeOffset = new(-1.55f, 0f, 0f);

    public static readonly Vector2 Footprint = new(3.4f, 1.6f);

    public static Template Create(LevelPalette palette) => new(TemplateName, world => Build(world, palette).SceneObject);

    public static UnlockObjectBaseBehaviour Build(World world, LevelPalette palette)
    {
        UnlockObjectBaseBehaviour node = LevelParts.UnlockPart(world, TemplateName, null, Vector3.Zero, out Transform render);
        SceneObject obj = node.SceneObject;
        Prims.Box("Body", render, new Vector3(0f, 1f, 0.3f), new Vector3(1.3f, 2f, 0.8f), palette.BigBattery);
        Prims.Box("Glass", render, new Vector3(-0.15f, 1.2f, -0.11f), new Vector3(0.8f, 1.2f, 0.02f), palette.Frost, shadow: false);
        Prims.Box("Slot", render, new Vector3(-0.15f, 0.35f, -0.11f), new Vector3(0.7f, 0.2f, 0.02f), palette.DarkMetal, shadow: false);
        Prims.Box("Keypad", render, new Vector3(0.45f, 1.2f, -0.11f), new Vector3(0.2f, 0.5f, 0.02f), palette.DarkMetal, shadow: false);
        Prims.Label("Sign", render, new Vector3(0f, 2.4f, 0.3f), "SHOP", 0.36f, Color.White);
        WorldSprite bolt = Prims.FloorSprite("BoltSign", render, new Vector3(0f, 2.9f, 0.3f), SpriteShape.Icon, new Vector2(0.55f, 0.55f), LevelPalette.BatteryYellow, 3);
        bolt.Icon = SpriteIcon.Lightning;
        LevelParts.FaceCamera(bolt.Transform);

        StackObjectsContainerBehaviour stock = LevelParts.GridStack("Stock", obj.Transform, new Vector3(-0.15f, 0.7f, 0.2f), StockCapacity, 2, 1, 0.4f, 0.3f);

        SceneObject intake = Prims.Node("Intake", render, IntakeOffset);
        LevelParts.ZoneMarking(intake.Transform, Vector3.Zero, new Vector2(1.3f, 1.4f), Color.FromBytes(60, 150, 230), SpriteIcon.Battery);
        LevelParts.Zone(obj, IntakeOffset, new Vector2(1.3f, 1.4f));
        VendingMachineBehaviour machine = ShopParts.Seller(obj, StackObjectType.BigBattery);
        ShopParts.Counter(obj, stock, StackObjectType.BigBattery, HallArea.AreaClass, IntakeOffset);
        ShopParts.Queue(machine, obj.Transform, QueuePoints, QueuePoints, -0.9f, 1.15f);
        for (int i = 0; i < 2; i++)
        {
            ShopParts.Seat(machine, obj.Transform, render, i, new Vector3(1.3f + (1.05f * i), 0f, -1.2f), palette.BigBattery, palette.Metal);
        }

        LevelParts.Obstacle(obj, new Vector3(0f, 0f, 0.3f), new Vector3(1.4f, 2.1f, 0.9f));
        var zoom = LevelParts.ShotCamera("ZoomCamera", obj.Transform, new Vector3(0f, 0.8f, -0.8f), new Vector3(0f, 5.5f, -5.6f), LevelParts.ZoomCameraPriority);
        LevelParts.Bind(node, stock, null, zoom);
        return node;
    }
}
