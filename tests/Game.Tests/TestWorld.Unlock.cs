using System.Numerics;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Tests;

/// <summary>A pay pad: an unlockable object whose trigger zone is a cost box with its price label and ring.</summary>
public sealed class PayPadFixture
{
    public required UnlockObjectBaseBehaviour Unlockable { get; init; }

    public required CostBoxBehaviour CostBox { get; init; }

    public required WorldLabel Price { get; init; }

    public required WorldSprite Ring { get; init; }

    public required Transform Render { get; init; }

    public SceneObject SceneObject => Unlockable.SceneObject;

    /// <summary>The ring's angle still to pay, as its material holds it.</summary>
    public float RingArc => Ring.Material.GetFloat(Material.ArcName);
}

/// <summary>A computer that is an unlock node: its three parts are child objects with zones of their own.</summary>
public sealed class UnlockableComputerFixture
{
    public required ComputerFixture Computer { get; init; }

    public required UnlockObjectBaseBehaviour Unlockable { get; init; }

    /// <summary>The slot holding the computer as its first child, switching <see cref="Ghost"/> while it is hidden.</summary>
    public required UnlockScene Slot { get; init; }

    public required SceneObject Ghost { get; init; }
}

public sealed partial class TestWorld
{
    public const string UnlockTreeResource = "Xml/UnlockTreeNodes";

    private Transform? _unlockObjects;

    /// <summary>"InteactiveObjects/UnlockObjects", where the unlock tree looks for its nodes' objects; made on first use.</summary>
    public Transform UnlockObjects
    {
        get
        {
            if (_unlockObjects is null)
            {
                using (World.Construct())
                {
                    var root = new SceneObject(World, "InteactiveObjects");
                    _unlockObjects = new SceneObject("UnlockObjects", root.Transform).Transform;
                }
            }

            return _unlockObjects;
        }
    }

    /// <summary>
    /// An unlock manager reading <paramref name="xml"/> as the tree resource; it finds the player's load on the
    /// scene. Build the tree with <see cref="UnlockNode"/>.
    /// </summary>
    public UnlockManager AddUnlockTree(string xml)
    {
        World.Resources.Override(UnlockTreeResource, xml);
        _ = UnlockObjects;
        return Make<UnlockManager>("UnlockManager");
    }

    /// <summary>One node element of a tree resource: no carry condition unless told, paid in money.</summary>
    public static string UnlockNode(string id, string name, int price, string pre = "", string unlockType = "Null", int unlockValue = 0, int progress = 0)
        => $"<Node id='{id}' name='{name}' unlockConditionValueType='{unlockType}' unlockConditionValue='{unlockValue}' "
            + $"completeConditionValueType='Money' completeConditionValue='{price}' addProgressOnCompleted='{progress}' inNodeIdList='{pre}'/>";

    public static string UnlockTree(params string[] nodes) => "<Root>" + string.Concat(nodes) + "</Root>";

    /// <summary>
    /// A pay pad named <paramref name="name"/> under the unlock objects, inactive as a level leaves it: a 2×2×2
    /// trigger cost box taking <paramref name="costType"/>, its own container hiding money, a "Render" child, a
    /// price label and a ring. <paramref name="build"/> sets scene fields before birth.
    /// </summary>
    public PayPadFixture AddPayPad(string name, Vector3 position, StackObjectType costType = StackObjectType.Money, Action<PayPadFixture>? build = null)
    {
        using (World.Construct())
        {
            var obj = new SceneObject(name, UnlockObjects);
            obj.Transform.Position = position;
            var container = obj.AddComponent<StackObjectsContainerBehaviour>();
            container.capacity = 1000;
            container.hideTypeList.Add(StackObjectType.Money);
            var zone = obj.AddComponent<BoxCollider>();
            zone.IsTrigger = true;
            zone.Size = new Vector3(2f, 2f, 2f);
            var unlockable = obj.AddComponent<UnlockObjectBaseBehaviour>();
            unlockable.container = container;
            var box = obj.AddComponent<CostBoxBehaviour>();
            box.costObjectType = costType;
            var render = new SceneObject(UnlockObjectBaseBehaviour.RenderChildName, obj.Transform);
            box.costValueTextMesh = new SceneObject("Price", obj.Transform).AddComponent<WorldLabel>();
            box.meshRenderer = new SceneObject("Ring", render.Transform).AddComponent<WorldSprite>();
            box.meshRenderer.Shape = SpriteShape.Ring;
            var pad = new PayPadFixture
            {
                Unlockable = unlockable, CostBox = box, Price = box.costValueTextMesh, Ring = box.meshRenderer, Render = render.Transform,
            };
            build?.Invoke(pad);
            obj.SetActive(false);
            return pad;
        }
    }

    /// <summary>
    /// A computer (see <see cref="AddComputer"/>) as the unlock node "{slot}/{id}": it sits as the first child of
    /// a slot whose <see cref="UnlockScene"/> shows a ghost while the computer is hidden, and its standby, origin
    /// and target parts are its child objects. Nothing is bound or registered until the tree shows it.
    /// </summary>
    public UnlockableComputerFixture AddUnlockableComputer(string slot, string id, Vector3 position)
    {
        SceneObject slotObject;
        SceneObject ghost;
        using (World.Construct())
        {
            slotObject = new SceneObject(slot, UnlockObjects);
            slotObject.Transform.Position = position;
        }

        UnlockObjectBaseBehaviour? unlockable = null;
        ComputerFixture computer = AddComputer(id, position, c =>
        {
            c.Root.Transform.SetParent(slotObject.Transform);
            unlockable = c.Root.AddComponent<UnlockObjectBaseBehaviour>();
            foreach (TestOwner part in new[] { c.Standby, c.Origin, c.Target })
            {
                var child = part.SceneObject.AddComponent<UnlockObjectBaseBehaviour>();
                child.container = part.Container;
                unlockable.childObjects.Add(child);
            }

            c.Root.SetActive(false);
        }, init: false);

        UnlockScene scene;
        using (World.Construct())
        {
            ghost = new SceneObject("Ghost", slotObject.Transform);
            scene = slotObject.AddComponent<UnlockScene>();
            scene.obs = ghost;
        }

        return new UnlockableComputerFixture { Computer = computer, Unlockable = unlockable!, Slot = scene, Ghost = ghost };
    }

    /// <summary>The world's camera shot queue, made on first use.</summary>
    public CameraManager CameraShots => CameraManager.InstanceIn(World) ?? Make<CameraManager>("CameraManager");

    /// <summary>
    /// A plain unlockable object at <paramref name="path"/> under the unlock objects (parents made as needed),
    /// inactive, with a "Render" child; <paramref name="zoomCamera"/> gives it an inactive zoom-in camera.
    /// <paramref name="build"/> adds components and sets fields before birth.
    /// </summary>
    public UnlockObjectBaseBehaviour AddUnlockable(string path, bool zoomCamera = false, Action<UnlockObjectBaseBehaviour>? build = null)
    {
        using (World.Construct())
        {
            Transform parent = UnlockObjects;
            string[] parts = path.Split('/');
            for (int i = 0; i < parts.Length - 1; i++)
            {
                parent = parent.Find(parts[i]) ?? new SceneObject(parts[i], parent).Transform;
            }

            var obj = new SceneObject(parts[^1], parent);
            new SceneObject(UnlockObjectBaseBehaviour.RenderChildName, obj.Transform);
            var unlockable = obj.AddComponent<UnlockObjectBaseBehaviour>();
            if (zoomCamera)
            {
                var cameraObject = new SceneObject(World, parts[^1] + "Camera");
                unlockable.unlockZoomInCamera = cameraObject.AddComponent<Engine.Cameras.VirtualCamera>();
                cameraObject.SetActive(false);
            }

            build?.Invoke(unlockable);
            obj.SetActive(false);
            return unlockable;
        }
    }

    /// <summary>Puts <paramref name="count"/> items of a kind in the player's saved load, to be read when its container starts.</summary>
    public void SavePlayerLoad(StackObjectType type, int count)
        => Store.SetInt(StackObjectsContainerBehaviour.CountKey(PlayerBehaviour.PlayerId, type), count);
}
