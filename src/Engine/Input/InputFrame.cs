using System.Numerics;

namespace HashrateHustle.Engine.Input;

/// <summary>
/// The raw input of one frame as a host reads it: the primary pointer (bottom-left origin, y up, in
/// pixels), the keys held, the steering vector from keys or a gamepad, and text typed this frame.
/// </summary>
public readonly struct InputFrame
{
    public static InputFrame None => default;

    public bool PointerHeld { get; init; }

    public Vector2 PointerPosition { get; init; }

    /// <summary>Keys held this frame, one bit per <see cref="Key"/>.</summary>
    public KeySet KeysHeld { get; init; }

    /// <summary>Steering from the keyboard or a gamepad stick, each axis in [-1, 1], x right and y up.</summary>
    public Vector2 Steering { get; init; }

    /// <summary>Characters typed this frame, for input fields.</summary>
    public string? TypedText { get; init; }

    /// <summary>Screen size in pixels; zero leaves the last known size.</summary>
    public Vector2 ScreenSize { get; init; }
}
