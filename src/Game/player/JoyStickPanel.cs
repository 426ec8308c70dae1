using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Player;

/// <summary>
/// The floating joystick: where a finger goes down on the world (not on a button) a base appears, the knob
/// follows the finger within <see cref="Radius"/> canvas units and the base drifts after a finger pulled
/// further. Every frame the listeners hear the finger's offset from the base, or (0, 0) with no finger.
/// Keys or a gamepad steer as a finger held at Steering × <see cref="Radius"/>, with the base left hidden.
/// A finger that drags past <see cref="DismissDrag"/> closes the open panel.
/// </summary>
public sealed class JoyStickPanel : Component
{
    public const string BackName = "JoyStickBack";
    public const string StickName = "Stick";

    /// <summary>Knob travel in canvas units.</summary>
    public const float Radius = 50f;

    /// <summary>Canvas units a finger drags on the world before the open panel closes: a bare tap leaves it open.</summary>
    public const float DismissDrag = 16f;

    /// <summary>Rate at which the base drifts after a finger beyond the radius.</summary>
    private const float FollowSpeed = 5f;

    private static readonly WorldLocal<IJoystickDismissedPanel?> s_dismissedPanel = new((IJoystickDismissedPanel?)null);

    private Canvas? _canvas;
    private bool _canvasLooked;
    private RectTransform? _joyStickBackRect;
    private RectTransform? _stickRect;
    private RectTransform? _stickRectClone;
    private Vector3 _downPos;
    private bool _down;
    private bool _dismissChecked;
    private Action<Vector2>? _onJoyStickInput;

    /// <summary>The panel a drag on the world closes (the upgrade panel registers itself); none until one does.</summary>
    public static IJoystickDismissedPanel? DismissedPanelIn(World world) => s_dismissedPanel.ValueIn(world);

    public static void SetDismissedPanel(World world, IJoystickDismissedPanel? panel) => s_dismissedPanel.SetIn(world, panel);

    /// <summary>A finger is down on the world, or keys or a gamepad steer: the player is touching the screen.</summary>
    public bool IsTouching => _down || World.Input.IsSteering;

    /// <summary>A real finger holds the joystick (its base is showing).</summary>
    public bool IsFingerDown => _down;

    /// <summary>Size of the panel's canvas in canvas units now (the window may have been resized); the canvas is found once.</summary>
    private Vector2 CanvasSize
    {
        get
        {
            if (!_canvasLooked)
            {
                _canvasLooked = true;
                _canvas = SceneObject.GetComponentInParent<Canvas>();
            }

            return _canvas?.Size ?? Canvas.DefaultReferenceSize;
        }
    }

    /// <summary>Adds an input listener, called once per frame with the finger offset (not clamped to the radius).</summary>
    public JoyStickPanel OnJoyStickInput(Action<Vector2> listener)
    {
        _onJoyStickInput += listener;
        return this;
    }

    /// <summary>Makes the knob and base fully transparent: the joystick works unseen.</summary>
    public void SetJoystickInvisible()
    {
        var clear = new Color(1f, 1f, 1f, 0f);
        SetColor(_joyStickBackRect, clear);
        SetColor(_stickRect, clear);
    }

    protected override void OnCreate()
    {
        Transform back = Transform.Find(BackName)
            ?? throw new InvalidOperationException("The joystick panel needs a child \"JoyStickBack\".");
        Transform stick = back.Find(StickName)
            ?? throw new InvalidOperationException("The joystick base needs a child \"Stick\".");
        _joyStickBackRect = RectOf(back);
        _stickRect = RectOf(stick);
        _stickRectClone = MakeFingerMark(_stickRect);
        _joyStickBackRect.SceneObject.SetActive(false);
        _stickRectClone.SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        var input = World.Input;
        if (input.PointerDown && !World.EventSystem.IsPointerOverUI() && !VintraToolkit.IsPointerOverUiObject(World, input.PointerPosition))
        {
            Press(input.PointerPosition);
        }

        if (input.PointerUp)
        {
            Release();
        }

        if (_down)
        {
            Vector2 offset = Follow(input.PointerPosition);
            DismissPanelOnceDragged(offset);
            _onJoyStickInput?.Invoke(offset);
        }
        else if (input.IsSteering)
        {
            _onJoyStickInput?.Invoke(input.Steering * Radius);
        }
        else
        {
            _onJoyStickInput?.Invoke(Vector2.Zero);
        }
    }

    protected override void OnDisable()
    {
        if (_down)
        {
            Release();
        }
    }

    private void Press(Vector2 pointer)
    {
        _down = true;
        _downPos = new Vector3(pointer, 0f);
        _joyStickBackRect!.AnchoredPosition = VintraToolkit.ScreenToAnchorPos(World, _downPos, CanvasSize);
        _joyStickBackRect.SceneObject.SetActive(true);
        _stickRectClone!.SceneObject.SetActive(true);
        _dismissChecked = false;
    }

    /// <summary>The first time this touch drags far enough to walk, the open panel closes.</summary>
    private void DismissPanelOnceDragged(Vector2 offset)
    {
        if (_dismissChecked || offset.LengthSquared() < DismissDrag * DismissDrag)
        {
            return;
        }

        _dismissChecked = true;
        IJoystickDismissedPanel? panel = DismissedPanelIn(World);
        if (panel is { IsShowingPanel: true })
        {
            panel.HideForJoystick();
        }
    }

    private void Release()
    {
        _down = false;
        _joyStickBackRect!.SceneObject.SetActive(false);
        _stickRectClone!.SceneObject.SetActive(false);
    }

    /// <summary>Places base, finger mark and knob for this frame; returns the finger's offset from the base.</summary>
    private Vector2 Follow(Vector2 pointer)
    {
        Vector2 canvasSize = CanvasSize;
        _joyStickBackRect!.AnchoredPosition = VintraToolkit.ScreenToAnchorPos(World, _downPos, canvasSize);
        _stickRectClone!.AnchoredPosition = VintraToolkit.ScreenToAnchorPos(World, new Vector3(pointer, 0f), canvasSize);
        _stickRect!.ScreenPosition = _stickRectClone.ScreenPosition;
        Vector2 offset = _stickRect.AnchoredPosition;
        if (offset.Length() > Radius)
        {
            _stickRect.AnchoredPosition = Vector2.Normalize(offset) * Radius;
            _downPos = Vector3.Lerp(_downPos, new Vector3(pointer, 0f), Math.Clamp(Clock.FrameTime * FollowSpeed, 0f, 1f));
        }

        return offset;
    }

    /// <summary>A see-through copy of the knob straight under the panel: it marks where the finger is.</summary>
    private RectTransform MakeFingerMark(RectTransform knob)
    {
        var mark = new SceneObject(StickName + "Clone", Transform);
        var rect = mark.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = knob.Pivot;
        rect.SizeDelta = knob.SizeDelta;
        var image = mark.AddComponent<Image>();
        image.Sprite = knob.SceneObject.GetComponent<Image>()?.Sprite ?? UiSprite.Circle;
        image.Color = new Color(1f, 1f, 1f, 0f);
        // The mark sits under the finger while it drags; it must not make the finger count as over UI.
        image.RaycastTarget = false;
        return rect;
    }

    private static RectTransform RectOf(Transform t)
        => t.SceneObject.GetComponent<RectTransform>() ?? t.SceneObject.AddComponent<RectTransform>();

    private static void SetColor(RectTransform? rect, Color color)
    {
        if (rect?.SceneObject.GetComponent<Image>() is { } image)
        {
            image.Color = color;
        }
    }
}
