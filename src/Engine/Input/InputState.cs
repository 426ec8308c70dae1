using System.Numerics;

namespace HashrateHustle.Engine.Input;

/// <summary>The input of the current frame with the edges (went down, went up) worked out against the last.</summary>
public sealed class InputState
{
    private KeySet _held;
    private KeySet _previous;

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The primary pointer is held this frame.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The primary pointer went up this frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>Pointer position in screen pixels, origin bottom left, y up.</summary>
    public Vector2 PointerPosition { get; private set; }

    public Vector2 Steering { get; private set; }

    /// <summary>True when steering from keys or a gamepad is pushed far enough to count as a touch.</summary>
    public bool IsSteering => Steering.LengthSquared() > 0.01f;

    public string TypedText { get; private set; } = string.Empty;

    public Vector2 ScreenSize { get; private set; } = new(540, 960);

    public bool GetKey(Key key) => _held.Contains(key);

    public bool GetKeyDown(Key key) => _held.Contains(key) && !_previous.Contains(key);

    public bool GetKeyUp(Key key) => !_held.Contains(key) && _previous.Contains(key);

    internal void BeginFrame(in InputFrame frame)
    {
        bool wasHeld = PointerHeld;
        PointerHeld = frame.PointerHeld;
        PointerDown = PointerHeld && !wasHeld;
        PointerUp = !PointerHeld && wasHeld;
        PointerPosition = frame.PointerPosition;
        _previous = _held;
        _held = frame.KeysHeld;
        Steering = frame.Steering;
        TypedText = frame.TypedText ?? string.Empty;
        if (frame.ScreenSize.X > 0 && frame.ScreenSize.Y > 0)
        {
            ScreenSize = frame.ScreenSize;
        }
    }
}
