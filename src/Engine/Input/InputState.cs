using System.Numerics;

namespace HashrateHustle.Engine.Input;

/// <summary>
/// The input of the current frame with the edges (went down, went up) worked out against the last. While a
/// text field is typed into the game's reads see no key and no steering; while a modal menu is worked by
/// keyboard or gamepad they see none of the menu's keys (arrows, WASD, Tab, Enter, Space, d-pad, A) and no
/// steering; while a focus shows outside one, only the arrows, Tab, Enter, Space, the d-pad and A are the
/// menu's, and WASD and the stick still steer. The UI reads the keys through its own internal calls.
/// </summary>
public sealed class InputState
{
    private KeySet _held;
    private KeySet _previous;
    private Vector2 _steering;

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The primary pointer is held this frame.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The primary pointer went up this frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>Pointer position in screen pixels, origin bottom left, y up.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Steering from keys or a gamepad stick; nothing while the UI holds the keys.</summary>
    public Vector2 Steering => KeysCaptured || MenuKeysCaptured || (ArrowKeysCaptured && SteeredByArrowsAlone) ? Vector2.Zero : _steering;

    /// <summary>True when steering from keys or a gamepad is pushed far enough to count as a touch.</summary>
    public bool IsSteering => Steering.LengthSquared() > 0.01f;

    public string TypedText { get; private set; } = string.Empty;

    public Vector2 ScreenSize { get; private set; } = new(540, 960);

    /// <summary>True while the UI takes every key (and the steering) for itself: the game reads none of them.</summary>
    public bool KeysCaptured { get; internal set; }

    /// <summary>True while a menu focus shows: the keys that move and press it (and the steering) are the UI's.</summary>
    public bool MenuKeysCaptured { get; internal set; }

    /// <summary>True while a menu focus shows outside a modal layer: the keys that move and press it are the UI's, WASD and the stick still steer.</summary>
    public bool ArrowKeysCaptured { get; internal set; }

    public bool GetKey(Key key) => Reaches(key) && _held.Contains(key);

    public bool GetKeyDown(Key key) => Reaches(key) && RawKeyDown(key);

    public bool GetKeyUp(Key key) => Reaches(key) && !_held.Contains(key) && _previous.Contains(key);

    /// <summary>The keys that move and press a menu focus.</summary>
    public static bool IsMenuKey(Key key) => key is Key.Up or Key.Down or Key.Left or Key.Right or Key.W or Key.A or Key.S or Key.D
        or Key.Tab or Key.Enter or Key.Space or Key.GamepadA or Key.GamepadUp or Key.GamepadDown or Key.GamepadLeft or Key.GamepadRight;

    private bool Reaches(Key key) => !KeysCaptured && !(MenuKeysCaptured && IsMenuKey(key))
        && !(ArrowKeysCaptured && IsMenuKey(key) && key is not (Key.W or Key.A or Key.S or Key.D));

    private bool SteeredByArrowsAlone
        => (_held.Contains(Key.Up) || _held.Contains(Key.Down) || _held.Contains(Key.Left) || _held.Contains(Key.Right))
        && !(_held.Contains(Key.W) || _held.Contains(Key.A) || _held.Contains(Key.S) || _held.Contains(Key.D));

    /// <summary>The key went down this frame, whoever holds the keys (the UI's own read).</summary>
    internal bool RawKeyDown(Key key) => _held.Contains(key) && !_previous.Contains(key);

    internal bool RawKey(Key key) => _held.Contains(key);

    internal Vector2 RawSteering => _steering;

    internal void BeginFrame(in InputFrame frame)
    {
        bool wasHeld = PointerHeld;
        PointerHeld = frame.PointerHeld;
        PointerDown = PointerHeld && !wasHeld;
        PointerUp = !PointerHeld && wasHeld;
        PointerPosition = frame.PointerPosition;
        _previous = _held;
        _held = frame.KeysHeld;
        _steering = frame.Steering;
        TypedText = frame.TypedText ?? string.Empty;
        if (frame.ScreenSize.X > 0 && frame.ScreenSize.Y > 0)
        {
            ScreenSize = frame.ScreenSize;
        }
    }
}
