using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Input;

namespace HashrateHustle.Engine.UI;

/// <summary>
/// Routes the primary pointer to screen UI and answers whether it is over UI. Each frame, before the
/// each-frame callbacks, it lays out the canvases, raycasts at the pointer and turns presses and releases
/// into clicks: a click is a press and a release on the same control, which must still be interactable. The
/// keyboard and gamepad work the same controls through a focus (see the navigation part).
/// </summary>
public sealed partial class EventSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Button> _buttons = new();
    private readonly List<Label> _pendingLayouts = new();
    private readonly List<UiElement> _pointerHits = new();
    private readonly List<UiElement> _probeHits = new();
    private readonly List<UiDrawItem> _scratch = new();
    private IPointerTarget? _pressed;
    private IPointerTarget? _hovered;
    private InputField? _focused;
    private bool _pointerOverUi;
    private float _interfaceScale = 1f;

    internal EventSystem(World world)
    {
        _world = world;
    }

    /// <summary>Measures label text; the desktop build replaces the approximate default with its font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = MonospaceTextMeasurer.Instance;

    /// <summary>
    /// The player's interface size on top of the window's own scaling (1 is as laid out); every screen canvas
    /// follows it at once. Kept within 0.5 to 2; a larger size grows only as far as the layout still fits.
    /// </summary>
    public float InterfaceScale
    {
        get => _interfaceScale;
        set => _interfaceScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
    }

    /// <summary>The graphics under the pointer this frame, front first.</summary>
    public IReadOnlyList<UiElement> PointerHits => _pointerHits;

    /// <summary>The button or field the pointer went down on and is still held over, if any.</summary>
    public object? PressedControl => _pressed;

    public InputField? FocusedField => _focused;

    /// <summary>
    /// True while the primary pointer is over a UI element, from the frame it goes down, through the frames
    /// it is held, to the frame it is released. Answers for this frame after the UI has been processed.
    /// </summary>
    public bool IsPointerOverUI() => _pointerOverUi;

    /// <summary>Runs before the each-frame callbacks: presses, releases and clicks of this frame.</summary>
    internal void Process()
    {
        InputState input = _world.Input;
        BeginDebugFrame(input);
        RebuildPendingLayouts();
        RaycastAll(input.PointerPosition, _pointerHits);
        IPointerTarget? under = TargetOf(_pointerHits);
        _hovered = under;
        _pointerOverUi = (input.PointerDown || input.PointerHeld || input.PointerUp) && _pointerHits.Count > 0;

        if (input.PointerDown)
        {
            _pressed = under;
            if (_focused is not null && !ReferenceEquals(_focused, under))
            {
                _focused.DeactivateInputField();
            }
        }
        else if (input.PointerUp)
        {
            IPointerTarget? pressed = _pressed;
            _pressed = null;
            if (pressed is not null && ReferenceEquals(pressed, under) && pressed.CanBeClicked)
            {
                pressed.OnClicked();
            }
        }
        else if (!input.PointerHeld)
        {
            _pressed = null;
        }

        if (_focused is { IsActiveAndEnabled: true } field)
        {
            // The keys of a frame that began with typing are the field's alone (its Enter presses nothing else).
            field.ProcessTyping(input);
        }
        else if (!input.KeysCaptured)
        {
            ProcessNavigation(input);
        }

        EndKeyCapture(input);
        RefreshButtons();
    }

    /// <summary>Every graphic hit at a screen point, front first; clears <paramref name="results"/> first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<UiElement> results)
    {
        results.Clear();
        CollectAll(_scratch, includeHidden: true, screenOnly: true);
        for (int i = _scratch.Count - 1; i >= 0; i--)
        {
            UiDrawItem item = _scratch[i];
            if (item.Element.RaycastTarget && item.BlocksRaycasts
                && Matrix3x2.Invert(item.LocalToScreen, out Matrix3x2 inverse)
                && item.Element.HitsLocalPoint(Vector2.Transform(screenPoint, inverse), item.LocalRect))
            {
                results.Add(item.Element);
            }
        }
    }

    /// <summary>True when any graphic is hit at the screen point.</summary>
    public bool IsOverUI(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, _probeHits);
        return _probeHits.Count > 0;
    }

    /// <summary>
    /// Fills <paramref name="items"/> with every visible graphic of every canvas in draw order: canvases by
    /// sort order, then parents before children and siblings in order. Pending layouts and button tints are
    /// brought up to date first. Reuses the list; allocates nothing once it has grown.
    /// </summary>
    public void CollectDrawList(List<UiDrawItem> items)
    {
        RebuildPendingLayouts();
        RefreshButtons();
        CollectAll(items, includeHidden: false, screenOnly: false);
    }

    internal void QueueLayout(Label label) => _pendingLayouts.Add(label);

    internal void AddButton(Button button)
    {
        if (!_buttons.Contains(button))
        {
            _buttons.Add(button);
        }
    }

    internal void RemoveButton(Button button) => _buttons.Remove(button);

    internal void Focus(InputField field)
    {
        if (_focused is not null && !ReferenceEquals(_focused, field))
        {
            _focused.DeactivateInputField();
        }

        _focused = field;
    }

    internal void Unfocus(InputField field)
    {
        if (ReferenceEquals(_focused, field))
        {
            _focused = null;
        }
    }

    private void RebuildPendingLayouts()
    {
        // A rebuild may queue more labels (a resized parent); index so those run in the same pass.
        for (int i = 0; i < _pendingLayouts.Count; i++)
        {
            Label label = _pendingLayouts[i];
            if (label.LayoutQueued && label.IsActiveAndEnabled)
            {
                label.RebuildLayout();
            }

            label.LayoutQueued = false;
        }

        _pendingLayouts.Clear();
    }

    private void RefreshButtons()
    {
        bool held = _world.Input.PointerHeld;
        for (int i = 0; i < _buttons.Count; i++)
        {
            Button b = _buttons[i];
            bool over = ReferenceEquals(_hovered, b) || ReferenceEquals(NavigationFocus, b);
            b.RefreshVisual(pressed: held && over && ReferenceEquals(_pressed, b), hovered: over);
        }
    }

    /// <summary>The control that answers for the front graphic: the nearest button or field on it or above it.</summary>
    private static IPointerTarget? TargetOf(List<UiElement> hits)
    {
        if (hits.Count == 0)
        {
            return null;
        }

        for (Scene.Transform? t = hits[0].Transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Scene.Component> components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is IPointerTarget target && components[i].Enabled)
                {
                    return target;
                }
            }
        }

        return null;
    }
}
