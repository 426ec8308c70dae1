using System.Numerics;
using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Navigation;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

/// <summary>
/// The small pieces every area's templates are made of: an unlockable object with its "Render" child, stacks
/// over a grid of columns, trigger zones, obstacles, floor markings, shot cameras and the bindings an
/// unlockable object initializes when it is shown.
/// </summary>
public static class LevelParts
{
    public const string RenderName = "Render";

    /// <summary>Priority of the shot cameras that zoom onto a newly opened object.</summary>
    public const int ZoomCameraPriority = 30;

    /// <summary>Priority of an office's camera while the player stands in it.</summary>
    public const int OfficeCameraPriority = 20;

    /// <summary>An unlockable object at a world position with its empty "Render" child, under <paramref name="parent"/>.</summary>
    public static UnlockObjectBaseBehaviour UnlockPart(string name, Transform parent, Vector3 position, out Transform render, bool worldPosition = true)
        => UnlockPart(parent.SceneObject.World, name, parent, position, out render, worldPosition);

    /// <summary>An unlockable object of <paramref name="world"/> with its empty "Render" child, a root when <paramref name="parent"/> is null.</summary>
    public static UnlockObjectBaseBehaviour UnlockPart(World world, string name, Transform? parent, Vector3 position, out Transform render, bool worldPosition = true)
    {
        var obj = new SceneObject(world, name, parent);
        if (worldPosition)
        {
            obj.Transform.Position = position;
        }
        else
        {
            obj.Transform.LocalPosition = position;
        }

        render = new SceneObject(RenderName, obj.Transform).Transform;
        return obj.AddComponent<UnlockObjectBaseBehaviour>();
    }

    /// <summary>A stack container on its own child, laid out over a grid of column markers (direct children of it).</summary>
    public static StackObjectsContainerBehaviour GridStack(string name, Transform parent, Vector3 localPosition, int capacity,
        int columnsX, int columnsZ, float stepX, float stepZ)
    {
        SceneObject obj = Prims.Node(name, parent, localPosition);
        StackObjectsContainerBehaviour container = obj.AddComponent<StackObjectsContainerBehaviour>();
        container.capacity = capacity;
        ContainerOrderAttachmentMultiple layout = obj.AddComponent<ContainerOrderAttachmentMultiple>();
        for (int z = 0; z < columnsZ; z++)
        {
            for (int x = 0; x < columnsX; x++)
            {
                var marker = new Vector3((x - ((columnsX - 1) * 0.5f)) * stepX, 0f, (((columnsZ - 1) * 0.5f) - z) * stepZ);
                layout.columnsRoots.Add(Prims.Node("Column", obj.Transform, marker).Transform);
            }
        }

        return container;
    }

    /// <summary>A trigger zone on <paramref name="obj"/>: a box standing on the floor.</summary>
    public static BoxCollider Zone(SceneObject obj, Vector3 localCenter, Vector2 footprint, float height = 2f)
    {
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = localCenter + new Vector3(0f, height * 0.5f, 0f);
        box.Size = new Vector3(footprint.X, height, footprint.Y);
        return box;
    }

    /// <summary>
    /// A trigger zone and its floor marking from one footprint, so what the player sees on the floor is exactly
    /// where the zone reacts. The marking goes under <paramref name="render"/> (which grows in with the object),
    /// the zone on <paramref name="obj"/>; both are at the object's origin, so one local centre serves both.
    /// </summary>
    public static BoxCollider MarkedZone(SceneObject obj, Transform render, Vector3 localCenter, Vector2 footprint, Color color, SpriteIcon icon)
    {
        ZoneMarking(render, localCenter, footprint, color, icon);
        return Zone(obj, localCenter, footprint);
    }

    /// <summary>
    /// A machine's input slot: the part that holds the items being worked, <paramref name="capacity"/> at a time,
    /// stacked in one column where the items go into the machine.
    /// </summary>
    public static (UnlockObjectBaseBehaviour Part, StackObjectsContainerBehaviour Slot) OriginSlot(Transform machine, Vector3 localPosition, int capacity)
    {
        UnlockObjectBaseBehaviour part = UnlockPart("Origin", machine, localPosition, out _, worldPosition: false);
        SceneObject slot = Prims.Node("Slot", part.Transform, Vector3.Zero);
        StackObjectsContainerBehaviour origin = slot.AddComponent<StackObjectsContainerBehaviour>();
        origin.capacity = capacity;
        slot.AddComponent<ContainerOrderAttachmentSingle>();
        Bind(part, origin);
        return (part, origin);
    }

    /// <summary>
    /// A machine's money stand: a pallet whose stack the player takes in one sweep (the hand-out is sized to the
    /// stack), its zone and marking from one footprint.
    /// </summary>
    public static (UnlockObjectBaseBehaviour Part, StackObjectsContainerBehaviour Stack) MoneyStand(LevelPalette palette, Transform machine, Vector3 localPosition,
        int capacity, Vector3 zoneCenter, Vector2 footprint)
    {
        UnlockObjectBaseBehaviour part = UnlockPart("Money", machine, localPosition, out Transform render, worldPosition: false);
        Prims.Box("Pallet", render, new Vector3(0f, 0.05f, 0f), new Vector3(1.05f, 0.1f, 0.75f), palette.Wood, shadow: false);
        StackObjectsContainerBehaviour money = GridStack("Stack", part.Transform, new Vector3(0f, 0.1f, 0f), capacity, 2, 2, 0.46f, 0.26f);
        StackObjectsDistributor distributor = part.SceneObject.AddComponent<StackObjectsDistributor>();
        distributor.isAutomaticCalculationDistributeInterval = true;
        distributor.distributeInterval = 0.1f;
        MarkedZone(part.SceneObject, render, zoneCenter, footprint, LevelPalette.MoneyGreen, SpriteIcon.None);
        Bind(part, money);
        return (part, money);
    }

    /// <summary>A purely visual particle effect under <paramref name="parent"/> that plays whenever it is shown.</summary>
    public static ParticleEffect Particles(string name, Transform parent, Vector3 localPosition, ParticleKind kind, float rate, float size, float speed, float lifetime, float spread)
    {
        ParticleEffect effect = Prims.Node(name, parent, localPosition).AddComponent<ParticleEffect>();
        effect.Kind = kind;
        effect.Rate = rate;
        effect.Size = size;
        effect.Speed = speed;
        effect.Lifetime = lifetime;
        effect.Spread = spread;
        effect.PlayOnEnable = true;
        return effect;
    }

    /// <summary>A box the player and the workers walk around.</summary>
    public static void Obstacle(SceneObject obj, Vector3 localCenter, Vector3 size)
    {
        NavObstacle obstacle = obj.AddComponent<NavObstacle>();
        obstacle.Center = localCenter + new Vector3(0f, size.Y * 0.5f, 0f);
        obstacle.Size = size;
    }

    /// <summary>A floor marking where a zone lies: a soft rounded plate with an icon in its middle.</summary>
    public static void ZoneMarking(Transform parent, Vector3 localPosition, Vector2 size, Color color, SpriteIcon icon)
    {
        Prims.FloorSprite("Marking", parent, localPosition + new Vector3(0f, 0.01f, 0f), SpriteShape.RoundedRect, size, color with { A = 0.45f }, 1);
        if (icon != SpriteIcon.None)
        {
            WorldSprite mark = Prims.FloorSprite("Icon", parent, localPosition + new Vector3(0f, 0.02f, 0f), SpriteShape.Icon, new Vector2(0.6f, 0.6f), Color.White, 2);
            mark.Icon = icon;
        }
    }

    /// <summary>
    /// An inactive virtual camera looking at <paramref name="target"/> from above and in front; the camera queue
    /// switches it on for a shot.
    /// </summary>
    public static VirtualCamera ShotCamera(string name, Transform parent, Vector3 target, Vector3 offset, int priority, float fieldOfView = 45f)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = target + offset;
        obj.Transform.Rotation = MathUtil.LookRotation(-offset);
        VirtualCamera camera = obj.AddComponent<VirtualCamera>();
        camera.Priority = priority;
        camera.FieldOfView = fieldOfView;
        // Long enough to read as a glide rather than a jump; the shot's action waits half a second.
        camera.BlendInSeconds = 0.6f;
        obj.SetActive(false);
        return camera;
    }

    /// <summary>Turns a flat sprite upright and square to the follow camera's view.</summary>
    public static void FaceCamera(Transform sprite) => sprite.LocalRotation = MathUtil.Euler(LevelLayout.CameraPitch, 0f, 0f);

    /// <summary>Sets what an unlockable object initializes when it is shown: its container, sub-objects and zoom shot.</summary>
    public static void Bind(UnlockObjectBaseBehaviour obj, StackObjectsContainerBehaviour? container,
        List<UnlockObjectBaseBehaviour>? children = null, VirtualCamera? zoomCamera = null, bool dontScale = false)
    {
        obj.container = container;
        if (children is not null)
        {
            obj.childObjects.AddRange(children);
        }

        obj.unlockZoomInCamera = zoomCamera;
        obj.dontScale = dontScale;
    }

    /// <summary>The pay zone of a pad: takes money for its node; the ring and the label show what is left.</summary>
    public static void AddCostBox(SceneObject pad, WorldSprite ring, WorldLabel price)
    {
        CostBoxBehaviour box = pad.AddComponent<CostBoxBehaviour>();
        box.costObjectType = StackObjectType.Money;
        box.meshRenderer = ring;
        box.costValueTextMesh = price;
        pad.AddComponent<UnlockGAEvent>();
    }

    /// <summary>The zone of an office: entering picks the area for upgrades, opens its panel and its camera.</summary>
    public static void AddOfficeTrigger(SceneObject zone, VirtualCamera camera, OfficeType officeType, int classNum)
    {
        // The office camera stays on its object and is switched by the trigger, not by the camera queue.
        camera.SceneObject.SetActive(true);
        camera.Enabled = false;
        OfficeTrigger trigger = zone.AddComponent<OfficeTrigger>();
        trigger._camera = camera;
        trigger.officeType = officeType;
        trigger.classNum = classNum;
    }
}
