/*
 * Assembles the ice station from the shared level helpers: a freezer model under the render
 * transform, a grid stack for the blocks, and components that make, hand out and register that
 * ice. Create only wraps Build in a delegate, so nothing is built until the template invokes it.
 * Build makes the stack before the Production that points at it, and ends by binding stack and
 * zoom camera to the unlock node it returns.
 */
using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level.Areas.Hall;

/// <summary>
/// The hall's ice maker, registered as the template "IceMaker": a freezer that makes ice blocks onto its
/// tray, where the player and the ice carrier load them for the computers' ice chests.
/// </summary>
public static class IceMaker
{
    public const string TemplateName = "IceMaker";

    /// <summary>
    /// With StartingIce at 10, the stack opens with room for 14 more blocks.
    /// </summary>
    public const int Capacity = 24;

    public const float GenerateInterval = 1.2f;

    /// <summary>Blocks on the tray the first time it opens.</summary>
    public const int StartingIce = 10;

    /// <summary>The ice carriers' class: they collect only from machines of this class.</summary>

    /// <summary>Where the tray's zone lies (local, in front of the freezer toward the room).</summary>
    public static readonly Vector3 TrayAt = new(-1.5f, 0f, 0f);

    public static Template Create(LevelPalette palette) => new(TemplateName, world => Build(world, palette).SceneObject);

    public static UnlockObjectBaseBehaviour Build(World world, LevelPalette palette)
    {
        UnlockObjectBaseBehaviour node = LevelParts.UnlockPart(world, TemplateName, null, Vector3.Zero, out Transform render);
        SceneObject obj = node.SceneObject;
        Prims.Box("Freezer", render, new Vector3(0.2f, 1f, 0f), new Vector3(1.1f, 2f, 1.6f), palette.AirConditioner);
        // The freezer's front face lies at x = 0.2 - 0.55 = -0.35, so a door 0.02 thick centred at
        // -0.36 sits flush on it. Move both together.
        Prims.Box("Door", render, new Vector3(-0.36f, 1.05f, 0f), new Vector3(0.02f, 1.7f, 1.4f), palette.Frost, shadow: false);
        Prims.Box("Handle", render, new Vector3(-0.39f, 1.1f, -0.55f), new Vector3(0.04f, 0.5f, 0.06f), palette.Metal, shadow: false);
        Prims.Box("Tray", render, new Vector3(-0.75f, 0.5f, 0f), new Vector3(0.7f, 0.08f, 1.4f), palette.IceBox, shadow: false);
        WorldSprite flake = Prims.FloorSprite("Flake", render, new Vector3(0.2f, 2.5f, 0f), SpriteShape.Icon, new Vector2(0.8f, 0.8f), Color.FromBytes(150, 220, 255), 3);
        flake.Icon = SpriteIcon.Snowflake;
        LevelParts.FaceCamera(flake.Transform);
        // Centre and size repeat those of the Zone call below; change both, or the floor mark no
        // longer shows where loading works.
        LevelParts.ZoneMarking(render, TrayAt, new Vector2(1.5f, 2f), Color.FromBytes(150, 220, 255), SpriteIcon.Snowflake);

        // The height 0.54 is the tray's top, 0.5 plus half its 0.08 thickness, so the lowest
        // blocks rest on it.
        StackObjectsContainerBehaviour stock = LevelParts.GridStack("Stock", obj.Transform, new Vector3(-0.75f, 0.54f, 0f), Capacity, 1, 4, 0.35f, 0.34f);
        ContainerDefaultCountAttachmentBase starting = stock.SceneObject.AddComponent<ContainerDefaultCountAttachmentBase>();
        starting.type = StackObjectType.Ice;
        starting.count = StartingIce;

        // StockIceJob finds the ice maker by searching the registered productions for type Ice,
        // and reads the available blocks from this component.
        Production production = obj.AddComponent<Production>();
        production.classNum = HallArea.ClassNumber;
        production.role = WorkerRole.IceCarrier;
        production.type = StackObjectType.Ice;
        production.container = stock;
        production.pos.Add(Prims.Node("WorkPos", obj.Transform, TrayAt + new Vector3(0f, 0f, -0.4f)).Transform);

        StackObjectsGenerator generator = obj.AddComponent<StackObjectsGenerator>();
        generator.generateType = StackObjectType.Ice;
        generator.generateInterval = GenerateInterval;
        generator.generateInitTrans = Prims.Node("IceOut", obj.Transform, new Vector3(-0.4f, 1.2f, 0f)).Transform;

        StackObjectsDistributor distributor = obj.AddComponent<StackObjectsDistributor>();
        distributor.isCanUpgrade = true;
        distributor.workerKinds.Add(new WorkerKind(HallArea.AreaClass, WorkerRole.Carrier));
        distributor.workerKinds.Add(new WorkerKind(HallArea.AreaClass, WorkerRole.IceCarrier));

        LevelParts.Zone(obj, TrayAt, new Vector2(1.5f, 2f));
        // The obstacle spans x from -0.8 to 0.8 while the zone spans -2.25 to -0.75, so nearly the
        // whole zone stays walkable.
        LevelParts.Obstacle(obj, new Vector3(0f, 0f, 0f), new Vector3(1.6f, 2.1f, 1.7f));
        var zoom = LevelParts.ShotCamera("ZoomCamera", obj.Transform, new Vector3(0f, 0.8f, 0f), new Vector3(0f, 5.5f, -5.8f), LevelParts.ZoomCameraPriority);
        LevelParts.Bind(node, stock, null, zoom);
        return node;
    }
}
