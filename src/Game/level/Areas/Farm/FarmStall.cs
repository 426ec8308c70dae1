using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level.Areas.Farm;

/// <summary>
/// The farm's cell stall, registered as the template "FarmStall": a counter just inside the gap in the farm's
/// south wall that sells fresh solar cells to the farm's own customers, who walk up along the outside of the
/// wall. The player stocks it at the cell mark on its west side; customers queue out through the gap, wait on
/// the stools east of the queue and pay in coins that fall by their stools.
/// </summary>
public static class FarmStall
{
    public const string TemplateName = "FarmStall";

    /// <summary>Cells the counter holds.</summary>
    public const int StockCapacity = 12;

    /// <summary>Cells a farm customer buys.</summary>
    public const int CellsPerCustomer = 2;

    public const int Seats = 2;

    /// <summary>
    /// Queue places: the first ones straight out through the gap, the rest along the outside of the wall. There
    /// is a place for every cell customer the street sends at once beside those on the stools, so none is left
    /// standing in another's body where they come in, waiting for room.
    /// </summary>
    public static readonly int QueuePoints = CustomerManager.LimitFor(int.MaxValue) - Seats;
    public const int QueueOutward = 4;
    public const float QueueStep = 1.15f;

    /// <summary>The stocking zone, west of the counter (local), and its size.</summary>
    public static readonly Vector3 IntakeOffset = new(-1.5f, 0f, 0.3f);
    public static readonly Vector2 IntakeSize = new(1.2f, 1.4f);

    /// <summary>The floor the stall and its stocking zone take, for its pay pad.</summary>
    public static readonly Vector2 Footprint = new(3.2f, 1.6f);

    public static Template Create(LevelPalette palette) => new(TemplateName, world => Build(world, palette).SceneObject);

    public static UnlockObjectBaseBehaviour Build(World world, LevelPalette palette)
    {
        UnlockObjectBaseBehaviour node = LevelParts.UnlockPart(world, TemplateName, null, Vector3.Zero, out Transform render);
        SceneObject obj = node.SceneObject;
        BuildModel(palette, render);

        StackObjectsContainerBehaviour stock = LevelParts.GridStack("Stock", obj.Transform, new Vector3(0f, 1.12f, 0.35f), StockCapacity, 3, 2, 0.5f, 0.34f);

        // Stocking: a receptor on the stall's own object (its zone is the one the autoplay and the player use).
        SceneObject intake = Prims.Node("Intake", render, IntakeOffset);
        LevelParts.ZoneMarking(intake.Transform, Vector3.Zero, IntakeSize, FarmArea.CellBlue, SpriteIcon.Star);
        LevelParts.Zone(obj, IntakeOffset, IntakeSize);
        VendingMachineBehaviour machine = ShopParts.Seller(obj, StackObjectType.SolarCell);
        ShopParts.Counter(obj, stock, StackObjectType.SolarCell, FarmArea.AreaClass, IntakeOffset);
        // Out through the gap, then east along the outside of the wall toward where the customers come from.
        ShopParts.Queue(machine, obj.Transform, QueuePoints, QueueOutward, -0.85f, QueueStep);
        for (int i = 0; i < Seats; i++)
        {
            ShopParts.Seat(machine, obj.Transform, render, i, new Vector3(1.35f + (1.05f * i), 0f, -1.15f), palette.SolarCell, palette.Metal);
        }

        LevelParts.Obstacle(obj, new Vector3(0f, 0f, 0.35f), new Vector3(1.7f, 1.2f, 0.9f));
        var zoom = LevelParts.ShotCamera("ZoomCamera", obj.Transform, new Vector3(0f, 0.8f, -0.8f), new Vector3(0f, 5.5f, -5.6f), LevelParts.ZoomCameraPriority);
        LevelParts.Bind(node, stock, null, zoom);
        return node;
    }

    /// <summary>A counter under a tilted solar roof on two posts, with the stall's sign and a cell over it.</summary>
    private static void BuildModel(LevelPalette palette, Transform render)
    {
        Prims.Box("Counter", render, new Vector3(0f, 0.55f, 0.35f), new Vector3(1.6f, 1.1f, 0.8f), palette.Wood);
        Prims.Box("CounterTop", render, new Vector3(0f, 1.11f, 0.35f), new Vector3(1.7f, 0.04f, 0.9f), palette.Desk, shadow: false);
        Prims.Box("Front", render, new Vector3(0f, 0.55f, -0.06f), new Vector3(1.2f, 0.5f, 0.02f), palette.SolarCell, shadow: false);
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -0.8f : 0.8f;
            Prims.Box("Post", render, new Vector3(x, 1.5f, 0.7f), new Vector3(0.08f, 1.8f, 0.08f), palette.Metal, shadow: false);
        }

        SceneObject roof = Prims.Node("Roof", render, new Vector3(0f, 2.4f, 0.3f));
        roof.Transform.LocalRotation = MathUtil.Euler(-12f, 0f, 0f);
        Prims.Box("Frame", roof.Transform, Vector3.Zero, new Vector3(1.9f, 0.05f, 1.3f), palette.Metal);
        Prims.Box("Cells", roof.Transform, new Vector3(0f, 0.03f, 0f), new Vector3(1.8f, 0.02f, 1.2f), palette.SolarCell, shadow: false);

        Prims.Label("Sign", render, new Vector3(0f, 2.9f, 0.3f), "CELL STALL", 0.4f, Color.White);
        WorldSprite coin = Prims.FloorSprite("CoinSign", render, new Vector3(0f, 1.7f, 0.7f), SpriteShape.Icon, new Vector2(0.55f, 0.55f), LevelPalette.PadGold, 3);
        coin.Icon = SpriteIcon.Coin;
        LevelParts.FaceCamera(coin.Transform);
    }
}
