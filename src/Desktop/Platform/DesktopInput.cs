using System.Numerics;
using System.Text;
using HashrateHustle.Engine.Input;
using Raylib_cs;

namespace HashrateHustle.Desktop.Platform;

/// <summary>
/// Reads the mouse, keyboard and first gamepad into the engine's input frame: the mouse is the finger (its
/// position turned to a bottom-left origin), and WASD, the arrow keys or the left stick steer. The gamepad's
/// d-pad, A, B and Start arrive as keys. Between frames the devices are read again and again
/// (<see cref="WaitUntil"/>) and every button that went down is latched, so a press released before the next
/// frame still counts as held for that frame: a quick tap is never lost.
/// </summary>
internal sealed class DesktopInput
{
    /// <summary>
    /// Stick lengths up to this count as rest, which keeps a worn or loose stick from steering by
    /// itself.
    /// </summary>
    private const float StickDeadZone = 0.2f;

    private static readonly (Key Key, KeyboardKey Raylib)[] s_keys = BuildKeyTable();
    private static readonly Key[] s_byRaylibKey = BuildReverseTable();

    private static readonly (Key Key, GamepadButton Button)[] s_gamepadButtons =
    [
        (Key.GamepadA, GamepadButton.RightFaceDown), (Key.GamepadB, GamepadButton.RightFaceRight),
        (Key.GamepadStart, GamepadButton.MiddleRight),
        (Key.GamepadUp, GamepadButton.LeftFaceUp), (Key.GamepadDown, GamepadButton.LeftFaceDown),
        (Key.GamepadLeft, GamepadButton.LeftFaceLeft), (Key.GamepadRight, GamepadButton.LeftFaceRight),
    ];

    private readonly StringBuilder _typed = new();
    private KeySet _latchedKeys;
    private bool _latchedPointer;

    /// <summary>The input of the frame about to be stepped: what is held now and whatever went down since the last read.</summary>
    public InputFrame Read()
    {
        Sample();
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        Vector2 mouse = Raylib.GetMousePosition();
        var frame = new InputFrame
        {
            PointerHeld = _latchedPointer,
            PointerPosition = new Vector2(mouse.X, height - mouse.Y),
            KeysHeld = _latchedKeys,
            Steering = Steering(),
            TypedText = _typed.Length > 0 ? _typed.ToString() : null,
            ScreenSize = new Vector2(width, height),
        };
        _latchedKeys = default;
        _latchedPointer = false;
        _typed.Clear();
        return frame;
    }

    /// <summary>
    /// Waits until <paramref name="time"/> (on the window's clock, seconds), reading the devices about every
    /// millisecond meanwhile so presses shorter than a frame are latched for the next one.
    /// </summary>
    public void WaitUntil(double time)
    {
        Sample();
        // Sleeps of a millisecond with a read of the devices after each; the last stretch is waited out without
        // reads, as a read costs more than the time it would cover.
        while (time - Raylib.GetTime() > 0.002)
        {
            Thread.Sleep(1);
            Raylib.PollInputEvents();
            Sample();
        }

        while (Raylib.GetTime() < time)
        {
            Thread.SpinWait(64);
        }
    }

    /// <summary>Adds what is down now, and what went down and up since the last poll, to the latches; takes the typed text.</summary>
    private void Sample()
    {
        KeySet held = _latchedKeys;
        foreach ((Key key, KeyboardKey raylibKey) in s_keys)
        {
            if (Raylib.IsKeyDown(raylibKey))
            {
                held = held.With(key);
            }
        }

        // Keys pressed since the last poll, released already or not.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (k > 0 && k < s_byRaylibKey.Length && s_byRaylibKey[k] != Key.None)
            {
                held = held.With(s_byRaylibKey[k]);
            }
        }

        if (Raylib.IsGamepadAvailable(0))
        {
            foreach ((Key key, GamepadButton button) in s_gamepadButtons)
            {
                if (Raylib.IsGamepadButtonDown(0, button))
                {
                    held = held.With(key);
                }
            }
        }

        _latchedKeys = held;
        _latchedPointer |= Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
        ReadTyped();
    }

    /// <summary>
    /// Returns a direction of length one at most, or zero when nothing steers.
    /// </summary>
    private static Vector2 Steering()
    {
        Vector2 steer = Vector2.Zero;
        if (Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right))
        {
            steer.X += 1f;
        }

        if (Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left))
        {
            steer.X -= 1f;
        }

        if (Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up))
        {
            steer.Y += 1f;
        }

        if (Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down))
        {
            steer.Y -= 1f;
        }

        // Opposite keys cancel to zero and let the stick decide. The test also keeps Normalize
        // from dividing by zero; D with W gives about (0.71, 0.71), so diagonals are no faster.
        if (steer != Vector2.Zero)
        {
            return Vector2.Normalize(steer);
        }

        if (Raylib.IsGamepadAvailable(0))
        {
            // The stick's y axis points down; the engine's points up.
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            float length = stick.Length();
            if (length > StickDeadZone)
            {
                // Rescales the length so steering grows from zero at the dead zone's edge instead
                // of jumping: length 0.6 becomes 0.4 / 0.8 = 0.5. The cap holds corners beyond
                // length one to full speed.
                return stick * (MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone)) / length);
            }
        }

        return Vector2.Zero;
    }

    private void ReadTyped()
    {
        Span<char> units = stackalloc char[2];
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (Rune.TryCreate(c, out Rune rune))
            {
                _typed.Append(units[..rune.EncodeToUtf16(units)]);
            }
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++)
        {
            table.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (int i = 0; i < 10; i++)
        {
            table.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        }

        for (int i = 0; i < 12; i++)
        {
            table.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        table.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        ]);
        return table.ToArray();
    }

    private static Key[] BuildReverseTable()
    {
        var byRaylib = new Key[400];
        foreach ((Key key, KeyboardKey raylibKey) in s_keys)
        {
            byRaylib[(int)raylibKey] = key;
        }

        return byRaylib;
    }
}
