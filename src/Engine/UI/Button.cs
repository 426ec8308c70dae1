using HashrateHustle.Engine.Rendering;

namespace HashrateHustle.Engine.UI;

/// <summary>
/// A clickable control. A click is the pointer going down and up on the same button; it calls
/// <see cref="OnClick"/> only while the button is active and interactable. A button that is not interactable
/// still catches the pointer, so taps on it go nowhere, and its target graphic is tinted grey.
/// </summary>
public sealed class Button : UiControl, IPointerTarget
{
    private UiElement? _targetGraphic;
    private bool _targetSet;

    public UiEvent OnClick { get; } = new();

    public ButtonColors Colors { get; set; } = ButtonColors.Default;

    public float ColorMultiplier { get; set; } = 1f;

    /// <summary>The graphic the button tints; by default the image on the button's own object.</summary>
    public UiElement? TargetGraphic
    {
        get
        {
            if (!_targetSet)
            {
                _targetGraphic = SceneObject.GetComponent<UiElement>();
                _targetSet = _targetGraphic is not null;
            }

            return _targetGraphic;
        }
        set
        {
            if (_targetGraphic is not null && !ReferenceEquals(_targetGraphic, value))
            {
                _targetGraphic.Tint = Color.White;
            }

            _targetGraphic = value;
            _targetSet = true;
        }
    }

    public ButtonVisualState VisualState { get; private set; }

    bool IPointerTarget.CanBeClicked => IsActiveAndEnabled && IsInteractable();

    void IPointerTarget.OnClicked() => OnClick.InvokeGuarded(World, this);

    /// <summary>Simulates a click as the event system would make it: nothing when disabled or not interactable.</summary>
    public void Press()
    {
        if (((IPointerTarget)this).CanBeClicked)
        {
            ((IPointerTarget)this).OnClicked();
        }
    }

    protected internal override void OnEnable() => World.EventSystem.AddButton(this);

    protected internal override void OnDisable()
    {
        World.EventSystem.RemoveButton(this);
        VisualState = ButtonVisualState.Normal;
        if (_targetGraphic is not null)
        {
            _targetGraphic.Tint = Color.White;
        }
    }

    internal void RefreshVisual(bool pressed, bool hovered)
    {
        VisualState = !IsInteractable() ? ButtonVisualState.Disabled
            : pressed ? ButtonVisualState.Pressed
            : hovered ? ButtonVisualState.Highlighted
            : ButtonVisualState.Normal;
        if (TargetGraphic is { } target)
        {
            Color tint = VisualState switch
            {
                ButtonVisualState.Disabled => Colors.Disabled,
                ButtonVisualState.Pressed => Colors.Pressed,
                ButtonVisualState.Highlighted => Colors.Highlighted,
                _ => Colors.Normal,
            };
            target.Tint = tint * ColorMultiplier;
        }
    }
}
