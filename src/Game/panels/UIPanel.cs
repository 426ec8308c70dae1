using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Panels;

/// <summary>
/// Base of every screen panel: shown and hidden by its object's active state, with the arguments of the last
/// show and a callback that runs after it hides. Show returns the panel, so a hide callback can be chained.
/// </summary>
public abstract class UIPanel : Component
{
    /// <summary>The child whose button closes the panel, when the panel has one.</summary>
    public const string CloseButtonName = "CloseButton";

    /// <summary>The panel counts as shown; outside code reads it to learn whether the panel is open.</summary>
    public bool isShowIng;

    /// <summary>Scene-set: whether the registry files this panel.</summary>
    public bool addToUIManager = true;

    /// <summary>Scene-set: the back key (Escape) closes this panel while it is the last one opened.</summary>
    public bool closesOnBack;

    /// <summary>Rises with every show, so the back key finds the panel opened last.</summary>
    public long ShowOrder { get; private set; }

    private static long s_showCounter;

    /// <summary>The panel's own rectangle, taken at creation.</summary>
    public RectTransform? panelRect;

    public Action<object?>? GetOnPanelHideAction { get; set; }

    public Action? GetOnPanelShowAction { get; set; }

    /// <summary>The arguments of the last show whose array was not empty.</summary>
    public object[]? Args { get; private set; }

    /// <summary>The argument of the last hide.</summary>
    public object? hideArg { get; private set; }

    public UIPanel Show(object[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length > 0)
        {
            Args = args;
        }

        GetOnPanelHideAction = null;
        GetOnPanelShowAction = null;
        isShowIng = true;
        ShowOrder = Interlocked.Increment(ref s_showCounter);
        LShow();
        return this;
    }

    public UIPanel Hide(object? arg)
    {
        hideArg = arg;
        isShowIng = false;
        LHide();
        return this;
    }

    public UIPanel OnPanelShow(Action? callback)
    {
        GetOnPanelShowAction = callback;
        return this;
    }

    public UIPanel OnPanelHide(Action<object?>? callback)
    {
        GetOnPanelHideAction = callback;
        return this;
    }

    /// <summary>Runs when the panel is first active: takes its rectangle, counts as shown, binds its buttons and its close button.</summary>
    protected override void OnCreate()
    {
        panelRect = GetComponent<RectTransform>();
        isShowIng = true;
        if (Transform.Find(CloseButtonName)?.SceneObject.GetComponent<Button>() is { } close)
        {
            close.OnClick.AddListener(CloseFromButton);
        }

        BindButtonEvent();
    }

    /// <summary>What the close button does: hides the panel.</summary>
    protected virtual void CloseFromButton() => Hide(null);

    protected void InvokeShowAction() => GetOnPanelShowAction?.Invoke();

    protected void InvokeHideAction() => GetOnPanelHideAction?.Invoke(hideArg);

    protected virtual void LShow() => SceneObject.SetActive(true);

    /// <summary>Hides the panel, then runs the hide callback, which stays set for later hides.</summary>
    protected virtual void LHide()
    {
        SceneObject.SetActive(false);
        InvokeHideAction();
    }

    protected virtual void BindButtonEvent()
    {
    }
}
