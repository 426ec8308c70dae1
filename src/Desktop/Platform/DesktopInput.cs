/*
 * Polls raylib for the current mouse, keyboard, gamepad and typed text, and packs them into one
 * InputFrame for each call of Read. Held keys come from a table built once that pairs engine keys
 * with raylib keys. Steering is worked out apart from that table, with the keyboard taking
 * precedence over the stick. Typed text is taken out of raylib's queue, so a second Read in the
 * same frame would find it empty.
 */
using System.Numerics;
using System.Text;
using HashrateHustle.Engine.Input;
using Raylib_cs;

namespace HashrateHustle.Desktop.Platform;

/// <summary>
/// Reads the mouse, keyboard and first gamepad into the engine's input frame: the mouse is the finger (its
/// position turned to a bottom-left origin), and WASD, the arrow keys or the left stick steer.
/// </summary>
internal sealed class DesktopInput
{
    /// <summary>
    /// Stick lengths up to this count as rest, which keeps a worn or loose stick from steering by
    /// itself.
    /// </summary>
    private const float StickDeadZone = 0.2f;

    private static readonly (Key Key, KeyboardKey Raylib)[] s_keys = BuildKeyTable();
    private readonly StringBuilder _typed = new();

    public InputFrame Read()
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        Vector2 mouse = Raylib.GetMousePosition();

        KeySet held = default;
        foreach ((Key key, KeyboardKey raylibKey) in s_keys)
        {
            if (Raylib.IsKeyDown(raylibKey))
            {
                held = held.With(key);
            }
        }

        // Raylib measures the mouse from the top edge, so y is flipped against the height: at
        // height 960 a mouse y of 100 becomes 860.
        return new InputFrame
        {
            PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left),
            PointerPosition = new Vector2(mouse.X, height - mouse.Y),
            KeysHeld = held,
            Steering = Steering(),
            TypedText = ReadTyped(),
            ScreenSize = new Vector2(width, height),
        };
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

    /// <summary>
    /// Null means no character was waiting.
    /// </summary>
    private string? ReadTyped()
    {
        int c = Raylib.GetCharPressed();
        if (c == 0)
        {
            return null;
        }

        _typed.Clear();
        Span<char> units = stackalloc char[2];
        // Each call removes one code point and gives zero once the queue is empty, so the loop
        // drains it.
        for (; c != 0; c = Raylib.GetCharPressed())
        {
            // Skips values that are not valid code points; one above U+FFFF fills both chars of
            // the buffer.
            if (Rune.TryCreate(c, out Rune rune))
            {
                _typed.Append(units[..rune.EncodeToUtf16(units)]);
            }
        }

        return _typed.ToString();
    }

    /// <summary>
    /// The loops step both enums by the same offset, so letters, digits and function keys must be
    /// consecutive in each.
    /// </summary>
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
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        ]);
        return table.ToArray();
    }
}
