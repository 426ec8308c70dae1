using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using HashrateHustle.Engine.Input;

namespace HashrateHustle.Desktop.Replay;

/// <summary>
/// One frame's input as a few bytes: a flag byte says which parts changed since the frame before, and only
/// those follow (frame time, pointer position, keys toggled, steering, screen size; typed text when there is
/// some; the pointer button is a flag of its own). A frame where nothing changed is one byte.
/// </summary>
internal static class FrameCodec
{
    public const byte FrameTimeChanged = 1;
    public const byte PointerMoved = 2;
    public const byte PointerHeld = 4;
    public const byte KeysChanged = 8;
    public const byte SteeringChanged = 16;
    public const byte TextTyped = 32;
    public const byte ScreenChanged = 64;

    /// <summary>The flag byte that ends the frames; no frame has this bit.</summary>
    public const byte EndOfFrames = 128;

    /// <summary>The most bytes one frame takes.</summary>
    public const int MaxFrameBytes = 1 + 4 + 8 + 1 + (int)Key.Count + 8 + 8 + 2 + ReplayFormat.MaxTypedBytes;

    /// <summary>The longest frame time a replay holds (the clock caps frames well below it).</summary>
    public const float MaxFrameTime = 1f;

    /// <summary>The parts of <see cref="InputFrame"/> a frame holds; a part the world reads and this codec does not would be lost.</summary>
    public static readonly string[] RecordedParts = ["PointerHeld", "PointerPosition", "KeysHeld", "Steering", "TypedText", "ScreenSize"];

    /// <summary>What the frame before held: each frame is written against it.</summary>
    public struct Previous
    {
        public float FrameTime;
        public Vector2 Pointer;
        public KeySet Keys;
        public Vector2 Steering;
        public Vector2 Screen;

        public static Previous Start => new() { FrameTime = 1f / 60f };
    }

    /// <summary>Writes the frame into <paramref name="into"/>; its length, or -1 when its typed text is longer than a replay holds.</summary>
    public static int Encode(Span<byte> into, float frameTime, in InputFrame frame, ref Previous last)
    {
        byte flags = frame.PointerHeld ? PointerHeld : (byte)0;
        int at = 1;
        if (BitConverter.SingleToInt32Bits(frameTime) != BitConverter.SingleToInt32Bits(last.FrameTime))
        {
            flags |= FrameTimeChanged;
            at = Put(into, at, frameTime);
            last.FrameTime = frameTime;
        }

        if (!Same(frame.PointerPosition, last.Pointer))
        {
            flags |= PointerMoved;
            at = Put(into, at, frame.PointerPosition);
            last.Pointer = frame.PointerPosition;
        }

        if (frame.KeysHeld != last.Keys)
        {
            flags |= KeysChanged;
            int countAt = at++;
            int toggled = 0;
            for (int k = 1; k < (int)Key.Count; k++)
            {
                if (frame.KeysHeld.Contains((Key)k) != last.Keys.Contains((Key)k))
                {
                    into[at++] = (byte)k;
                    toggled++;
                }
            }

            into[countAt] = (byte)toggled;
            last.Keys = frame.KeysHeld;
        }

        if (!Same(frame.Steering, last.Steering))
        {
            flags |= SteeringChanged;
            at = Put(into, at, frame.Steering);
            last.Steering = frame.Steering;
        }

        if (!Same(frame.ScreenSize, last.Screen))
        {
            flags |= ScreenChanged;
            at = Put(into, at, frame.ScreenSize);
            last.Screen = frame.ScreenSize;
        }

        if (!string.IsNullOrEmpty(frame.TypedText))
        {
            if (Encoding.UTF8.GetByteCount(frame.TypedText) > ReplayFormat.MaxTypedBytes)
            {
                return -1;
            }

            flags |= TextTyped;
            int length = Encoding.UTF8.GetBytes(frame.TypedText, into[(at + 2)..]);
            BinaryPrimitives.WriteUInt16LittleEndian(into[at..], (ushort)length);
            at += 2 + length;
        }

        into[0] = flags;
        return at;
    }

    /// <summary>Reads the rest of the frame whose flag byte was <paramref name="flags"/>; values outside what a frame can hold are damage.</summary>
    public static InputFrame Decode(BodyReader body, byte flags, ref Previous last, out float frameTime)
    {
        if ((flags & FrameTimeChanged) != 0)
        {
            last.FrameTime = body.ReadSingle();
            if (!(last.FrameTime > 0 && last.FrameTime <= MaxFrameTime))
            {
                throw body.Damaged($"a frame lasts {last.FrameTime} s");
            }
        }

        if ((flags & PointerMoved) != 0)
        {
            last.Pointer = ReadVector(body, 1e6f, "the pointer's position");
        }

        if ((flags & KeysChanged) != 0)
        {
            int toggled = body.ReadByte();
            if (toggled == 0 || toggled >= (int)Key.Count)
            {
                throw body.Damaged($"{toggled} keys change in one frame");
            }

            for (int i = 0; i < toggled; i++)
            {
                int k = body.ReadByte();
                if (k is 0 || k >= (int)Key.Count)
                {
                    throw body.Damaged($"key {k} is not a key of the game");
                }

                last.Keys = last.Keys.Contains((Key)k) ? last.Keys.Without((Key)k) : last.Keys.With((Key)k);
            }
        }

        if ((flags & SteeringChanged) != 0)
        {
            last.Steering = ReadVector(body, 1f, "the steering");
        }

        if ((flags & ScreenChanged) != 0)
        {
            last.Screen = ReadVector(body, 65536f, "the screen size");
            if (last.Screen.X < 0 || last.Screen.Y < 0)
            {
                throw body.Damaged($"the screen is {last.Screen.X}×{last.Screen.Y}");
            }
        }

        string? typed = null;
        if ((flags & TextTyped) != 0)
        {
            Span<byte> two = stackalloc byte[2];
            body.Read(two);
            int length = BinaryPrimitives.ReadUInt16LittleEndian(two);
            if (length is 0 or > ReplayFormat.MaxTypedBytes)
            {
                throw body.Damaged($"{length} bytes are typed in one frame");
            }

            Span<byte> text = stackalloc byte[length];
            body.Read(text);
            typed = body.DecodeText(text, "the typed text");
        }

        frameTime = last.FrameTime;
        return new InputFrame
        {
            PointerHeld = (flags & PointerHeld) != 0,
            PointerPosition = last.Pointer,
            KeysHeld = last.Keys,
            Steering = last.Steering,
            TypedText = typed,
            ScreenSize = last.Screen,
        };
    }

    private static Vector2 ReadVector(BodyReader body, float bound, string what)
    {
        var v = new Vector2(body.ReadSingle(), body.ReadSingle());
        if (!(MathF.Abs(v.X) <= bound && MathF.Abs(v.Y) <= bound))
        {
            throw body.Damaged($"{what} is ({v.X}, {v.Y})");
        }

        return v;
    }

    // Bit equality: a replay keeps every value exactly, negative zero and all.
    private static bool Same(Vector2 a, Vector2 b)
        => BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    private static int Put(Span<byte> into, int at, float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(into[at..], value);
        return at + 4;
    }

    private static int Put(Span<byte> into, int at, Vector2 value) => Put(into, Put(into, at, value.X), value.Y);
}
