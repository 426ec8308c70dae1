using System.Numerics;
using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Tweens;

namespace HashrateHustle.Game.Progression;

/// <summary>
/// The scene object of an unlock node. Shown, it grows into view (after a camera zoom onto it when it unlocks
/// during play), initializes its container under the node's id, binds its zones to the node, shows its child
/// objects and registers its machine. Hidden, it is simply inactive.
/// </summary>
public partial class UnlockObjectBaseBehaviour : Component, IWithContainer
{
    /// <summary>The child that holds an unlockable object's visible parts.</summary>
    public const string RenderChildName = "Render";

    /// <summary>Objects shown before this many seconds of play (restored from the save) never zoom the camera.</summary>
    public const float ZoomAfterSeconds = 3f;

    /// <summary>Scene-set: the visual is at full size at once instead of growing from nothing.</summary>
    public bool dontScale;

    /// <summary>The node this object belongs to; set by the unlock tree or by the parent object.</summary>
    public UnlockObjectData? data;

    /// <summary>Scene-set, optional: the object's own stack container.</summary>
    public StackObjectsContainerBehaviour? container;

    /// <summary>Scene-set: sub-objects shown together with this one, each with a node record of its own.</summary>
    public List<UnlockObjectBaseBehaviour> childObjects = new();

    /// <summary>Scene-set, optional: the camera that zooms onto the object when it unlocks during play.</summary>
    public VirtualCamera? unlockZoomInCamera;

    private Transform? _renderTrans;
    private Action? _showTween;

    public bool IsShowing { get; protected set; }

    /// <summary>
    /// True while the object shows before its node unlocks: a pay pad whose predecessors are paid, shown greyed
    /// with its price so the next goal is always in sight; it takes nothing until its node unlocks.
    /// </summary>
    public bool IsPreview { get; private set; }

    /// <summary>Whether the object may show before its node unlocks: a pay pad may.</summary>
    public bool CanPreview => _canPreview ??= GetComponent<CostBoxBehaviour>() is not null;

    private bool? _canPreview;

    /// <summary>The node's id: the container's saved counts are keyed by it.</summary>
    public string Id => data?.id ?? string.Empty;

    public StackObjectsContainerBehaviour Container
        => container ?? throw new InvalidOperationException($"The unlockable object \"{Name}\" has no container.");

    /// <summary>The direct child "Render"; looked up again while the cached one is missing or destroyed.</summary>
    private Transform? RenderTrans
    {
        get
        {
            if (_renderTrans is null || !_renderTrans.SceneObject.IsAlive)
            {
                _renderTrans = FindRenderChild();
            }

            return _renderTrans;
        }
    }

    public void InitContainer() => container?.Init(this);

    /// <summary>Makes the object appear; does nothing while it is showing.</summary>
    public virtual void Show()
    {
        if (IsShowing)
        {
            // A previewed pad's node has unlocked: it is the same pad, now taking money.
            IsPreview = false;
            return;
        }

        IsShowing = true;
        Transform.LocalScale = Vector3.One;
        if (RenderTrans is { } render)
        {
            render.LocalScale = dontScale ? Vector3.One : Vector3.Zero;
        }

        SceneObject.SetActive(true);
        Init();
        if (unlockZoomInCamera is not null && World.Clock.Time > ZoomAfterSeconds)
        {
            CameraManager.RequiredIn(World).AddPlayCamera(unlockZoomInCamera.SceneObject, _showTween ??= ShowTween);
        }
        else
        {
            ShowTween();
        }
    }

    /// <summary>Shows the object ahead of its node's unlocking (see <see cref="IsPreview"/>): no camera shot, a quick grow.</summary>
    public void ShowPreview()
    {
        if (IsShowing)
        {
            return;
        }

        IsShowing = true;
        IsPreview = true;
        Transform.LocalScale = Vector3.One;
        if (RenderTrans is { } render)
        {
            render.LocalScale = dontScale ? Vector3.One : Vector3.Zero;
        }

        SceneObject.SetActive(true);
        Init();
        ShowTween();
    }

    /// <summary>Makes the object disappear; the visual's scale and the child objects stay as they are.</summary>
    public virtual void Hide()
    {
        IsShowing = false;
        IsPreview = false;
        SceneObject.SetActive(false);
    }

    private Transform? FindRenderChild()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform child = Transform.GetChild(i);
            if (child.SceneObject.Name == RenderChildName)
            {
                return child;
            }
        }

        return null;
    }
}
