using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Navigation;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

/// <summary>
/// The templates of the walking characters. Each is a still root holding the agent, a "Body" child that
/// walks (path finding, the character model, the stack carried in front) and a "Target" child, the marker
/// the body walks to. Workers wear caps and a hi-vis shirt and carry on the carrier layer; customers wear
/// plain shirts in turn and meet no zone (their coins are for the player).
/// </summary>
public static class AgentTemplates
{
    public const string CustomerName = "Customer";

    /// <summary>Batteries a customer buys at a kiosk.</summary>
    public const int CustomerBatteries = 2;

    public const string BodyName = "Body";
    public const string TargetName = "Target";
    public const string HandName = "Hand";
    public const string EffectName = "Effect";
    public const string WakeZoneName = "WakeZone";

    /// <summary>Where an agent carries its stack: in front, at the height of its reaching hands.</summary>
    public static readonly Vector3 FrontStackPosition = new(0f, 0.75f, 0.42f);

    /// <summary>The path finding's idea of "there": a little looser than the engine's default, so pushed agents stay put.</summary>
    public const float EndReachedDistance = 0.35f;

    /// <summary>A worker of <paramref name="kind"/> in a shirt of its area and role.</summary>
    public static Template Worker(string name, LevelPalette palette, WorkerKind kind, Material shirt)
        => new(name, world => BuildWorker(world, name, palette, kind, shirt));

    /// <summary>A customer buying <paramref name="count"/> of <paramref name="type"/>; each one made wears the next shirt.</summary>
    public static Template Customer(string name, LevelPalette palette, StackObjectType type, int count)
    {
        var shirts = new ShirtTurns(palette.CustomerShirts);
        return new Template(name, world => BuildCustomer(world, name, palette, type, count, shirts));
    }

    private static SceneObject BuildWorker(World world, string name, LevelPalette palette, WorkerKind kind, Material shirt)
    {
        var root = world.CreateObject(name);
        StaffBehaviour staff = root.AddComponent<StaffBehaviour>();
        staff.kind = kind;
        Transform body = Body(root, staff, new CharacterLook(shirt, palette.WorkerPants, palette.Skin, palette.Hair, palette.Shoe, Cap: palette.WorkerCap));
        staff.aiPath = body.SceneObject.GetComponent<PathAgent>();

        StackObjectsContainerBehaviour stack = Stack(body, staff);
        stack.capacity = StaffBehaviour.CapacityPerLevel;
        SceneObject carrier = stack.SceneObject;
        carrier.Layer = StackObjectBehaviour.CarrierLayer;
        carrier.AddComponent<RigidBody>().IsKinematic = true;
        BoxCollider box = carrier.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.85f - FrontStackPosition.Y, -FrontStackPosition.Z);
        box.Size = new Vector3(0.6f, 1.7f, 0.6f);

        // The hand that pats a resting worker awake: a big hand sign over its head, turned to the camera.
        SceneObject hand = Prims.Node(HandName, body, new Vector3(0f, 2.5f, 0f));
        WorldSprite palm = Prims.FloorSprite("Palm", hand.Transform, Vector3.Zero, SpriteShape.Icon, new Vector2(0.8f, 0.8f), Color.White, 5);
        palm.Icon = SpriteIcon.Hand;
        palm.Transform.LocalRotation = MathUtil.Euler(LevelLayout.CameraPitch, 0f, 0f);
        hand.SetActive(false);
        staff.hand = hand;

        // Three sparks that pop round the head one after another on waking.
        SceneObject effect = Prims.Node(EffectName, body, Vector3.Zero);
        Vector3[] sparks = [new(-0.45f, 1.9f, 0f), new(0.45f, 2.05f, 0f), new(0f, 2.25f, 0.1f)];
        foreach (Vector3 at in sparks)
        {
            Prims.Sphere("Spark", effect.Transform, at, 0.18f, palette.Sparkle, shadow: false).SceneObject.SetActive(false);
        }

        staff.effect = effect;

        // The zone the player walks into to wake the worker; its first child is the sleep sign.
        SceneObject wake = Prims.Node(WakeZoneName, body, Vector3.Zero);
        Prims.Label("Sleep", wake.Transform, new Vector3(0f, 2.2f, 0f), "Zzz", 0.45f, Color.FromBytes(120, 170, 255)).SceneObject.SetActive(false);
        BoxCollider zone = wake.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Center = new Vector3(0f, 1f, 0f);
        zone.Size = new Vector3(1.7f, 2f, 1.7f);
        wake.AddComponent<StaffRestBackWork>();
        return root;
    }

    private static SceneObject BuildCustomer(World world, string name, LevelPalette palette, StackObjectType type, int count, ShirtTurns shirts)
    {
        var root = world.CreateObject(name);
        CustomerBehaviour customer = root.AddComponent<CustomerBehaviour>();
        customer.targetType = type;
        customer.targetCount = count;
        Material shirt = shirts.Next();
        Transform body = Body(root, customer, new CharacterLook(shirt, palette.CustomerPants, palette.Skin, palette.Hair, palette.Shoe));
        // A customer back for another visit wears the next shirt, so the pool never shows the same colours in a row.
        ShirtWearer wearer = root.AddComponent<ShirtWearer>();
        wearer.turns = shirts;
        var parts = new List<MeshRenderer>();
        body.SceneObject.GetComponentsInChildren(parts, includeInactive: true);
        foreach (MeshRenderer part in parts)
        {
            if (ReferenceEquals(part.SharedMaterial, shirt))
            {
                wearer.shirtParts.Add(part);
            }
        }

        wearer.Wear(shirt);
        // Customers walk a little slower than workers: they are in no hurry.
        body.SceneObject.GetComponent<PathAgent>()!.MaxSpeed = 3f;
        Stack(body, customer).capacity = 20;
        return root;
    }

    /// <summary>The walking body with its model and path finding, and the marker beside it.</summary>
    private static Transform Body(SceneObject root, AIBehaviour agent, CharacterLook look)
    {
        SceneObject body = Prims.Node(BodyName, root.Transform, Vector3.Zero);
        PathAgent path = body.AddComponent<PathAgent>();
        path.EndReachedDistance = EndReachedDistance;
        SceneObject marker = Prims.Node(TargetName, root.Transform, Vector3.Zero);
        path.Target = marker.Transform;
        agent.movementTrans = body.Transform;
        agent.pathTargetTrans = marker.Transform;
        agent.animator = CharacterModel.Build(body.Transform, look);
        return body.Transform;
    }

    private static StackObjectsContainerBehaviour Stack(Transform body, AIBehaviour agent)
    {
        SceneObject obj = Prims.Node("Container", body, FrontStackPosition);
        StackObjectsContainerBehaviour stack = obj.AddComponent<StackObjectsContainerBehaviour>();
        stack.hideTypeList.Add(StackObjectType.Money);
        obj.AddComponent<ContainerOrderAttachmentSingle>().scale = new Vector3(PlayerTemplate.BackBatteryScale);
        agent.container = stack;
        return stack;
    }
}
