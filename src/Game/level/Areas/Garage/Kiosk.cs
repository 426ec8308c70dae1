using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level.Areas.Garage;

/// <summary>
/// The garage's kiosk by the street entrance: a counter under a striped awning that sells batteries to
/// customers. The player (or anyone carrying) stocks it at the battery mark on its west side; customers queue
/// in front of it, out through the entrance onto the pavement, wait on the stools beside the queue, and pay
/// in coins that fall by their stools.
/// </summary>
public static class Kiosk
{
    public const string TemplateName = "Kiosk";

    /// <summary>Batteries the counter holds.</summary>
    public const int StockCapacity = 12;

    /// <summary>Queue places: the first ones straight out of the entrance, the rest along the pavement.</summary>
    public const int QueuePoints = 8;
    public const int QueueOutward = 4;
    public const float QueueStep = 1.15f;

    /// <summary>The stocking zone, west of the counter (local).</summary>
    public static readonly Vector3 IntakeOffset = new(-1.55f, 0f, 0.3f);

    /// <summary>The floor the kiosk and its stocking zone take, for its pay pad.</summary>
    public static readonly Vector2 Footprint = new(3.4f, 1.6f);

    public static Template Create(LevelPalette palette, string name) => new(name, world => Build(world, palette).SceneObject);

    public static UnlockObjectBaseBehaviour Build(World world, LevelPalette palette)
    {
        UnlockObjectBaseBehaviour node = LevelParts.UnlockPart(world, TemplateName, null, Vector3.Zero, out Transform render);
        SceneObject obj = node.SceneObject;
        BuildModel(palette, render);

        StackObjectsContainerBehaviour stock = LevelParts.GridStack("Stock", obj.Transform, new Vector3(0f, 1.12f, 0.35f), StockCapacity, 3, 2, 0.46f, 0.3f);

        // Stocking: a receptor on the kiosk's own object (its zone is the one the autoplay and the player use).
        SceneObject intake = Prims.Node("Intake", render, IntakeOffset);
        LevelParts.ZoneMarking(intake.Transform, Vector3.Zero, new Vector2(1.3f, 1.4f), LevelPalette.BatteryGreen, SpriteIcon.Battery);
        LevelParts.Zone(obj, IntakeOffset, new Vector2(1.3f, 1.4f));
        VendingMachineBehaviour machine = ShopParts.Seller(obj, StackObjectType.Battery);
        ShopParts.Counter(obj, stock, StackObjectType.Battery, GarageArea.AreaClass, IntakeOffset);
        // Out through the entrance, then along the pavement toward where customers come from.
        ShopParts.Queue(machine, obj.Transform, QueuePoints, QueueOutward, -0.85f, QueueStep);
        for (int i = 0; i < 2; i++)
        {
            ShopParts.Seat(machine, obj.Transform, render, i, new Vector3(-1.3f - (1.05f * i), 0f, -1.2f), palette.KioskStripe, palette.Metal);
        }

        LevelParts.Obstacle(obj, new Vector3(0f, 0f, 0.35f), new Vector3(1.7f, 1.2f, 0.9f));
        var zoom = LevelParts.ShotCamera("ZoomCamera", obj.Transform, new Vector3(0f, 0.8f, -0.8f), new Vector3(0f, 5.5f, -5.6f), LevelParts.ZoomCameraPriority);
        LevelParts.Bind(node, stock, null, zoom);
        return node;
    }

    /// <summary>The counter, two posts and a striped awning with the shop's sign.</summary>
    private static void BuildModel(LevelPalette palette, Transform render)
    {
        Prims.Box("Counter", render, new Vector3(0f, 0.55f, 0.35f), new Vector3(1.6f, 1.1f, 0.8f), palette.KioskBody);
        Prims.Box("CounterTop", render, new Vector3(0f, 1.11f, 0.35f), new Vector3(1.7f, 0.04f, 0.9f), palette.Desk, shadow: false);
        Prims.Box("Front", render, new Vector3(0f, 0.55f, -0.06f), new Vector3(1.2f, 0.5f, 0.02f), palette.KioskStripe, shadow: false);
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -0.8f : 0.8f;
            Prims.Box("Post", render, new Vector3(x, 1.5f, 0.7f), new Vector3(0.08f, 1.8f, 0.08f), palette.Metal, shadow: false);
        }

        for (int i = 0; i < 5; i++)
        {
            Material stripe = i % 2 == 0 ? palette.KioskStripe : palette.Desk;
            Prims.Box("Awning", render, new Vector3(-0.72f + (0.36f * i), 2.35f, 0.25f), new Vector3(0.36f, 0.06f, 1.2f), stripe);
        }

        Prims.Label("Sign", render, new Vector3(0f, 2.75f, 0.3f), "KIOSK", 0.4f, Color.White);
        WorldSprite coin = Prims.FloorSprite("CoinSign", render, new Vector3(0f, 1.7f, 0.7f), SpriteShape.Icon, new Vector2(0.55f, 0.55f), LevelPalette.PadGold, 3);
        coin.Icon = SpriteIcon.Coin;
        LevelParts.FaceCamera(coin.Transform);
    }
}
