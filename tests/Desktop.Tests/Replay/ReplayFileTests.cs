/*
 * Checks the replay file format without playing a game. A ReplayWriter writes hand-made frames to
 * a temp file and a ReplayReader must give back the same start, frames and end, while a recording
 * that broke off must be refused. Two further tests guard what the format relies on: the list of
 * recorded input parts must cover InputFrame, and the saved values hash must react to the right
 * changes only.
 */
using System.Numerics;
using System.Reflection;
using HashrateHustle.Desktop.Replay;
using HashrateHustle.Engine.Input;

namespace HashrateHustle.Desktop.Tests.Replay;

public sealed class ReplayFileTests
{
    /// <summary>
    /// Holds values that are easy to lose in encoding: a negative seed, int.MinValue, a key and a
    /// name outside ASCII, and an empty string.
    /// </summary>
    private static readonly ReplayStart s_start = new()
    {
        Version = ReplayFormat.GameVersion,
        Seed = -7,
        Monkey = true,
        WindowWidth = 1200,
        WindowHeight = 700,
        StartedAtUtc = new DateTime(2027, 1, 2, 6, 30, 15, DateTimeKind.Utc),
        Settings = new SavedValues(new Dictionary<string, int> { ["InterfaceScale"] = 130 }, new Dictionary<string, string>()),
        Save = new SavedValues(new Dictionary<string, int> { ["Money"] = 12, ["Ünicode key"] = int.MinValue }, new Dictionary<string, string> { ["Name"] = "Ada 🚀", ["Empty"] = "" }),
    };

    [Fact]
    public void Every_part_of_a_frames_input_is_recorded()
    {
        // Reflection finds the public properties, so a new one on InputFrame fails this test until
        // FrameCodec.RecordedParts names it too. Both lists are sorted because their order does
        // not matter.
        string[] parts = typeof(InputFrame).GetProperties(BindingFlags.Public | BindingFlags.Instance).Select(p => p.Name).Order().ToArray();

        Assert.Equal(FrameCodec.RecordedParts.Order().ToArray(), parts);
    }

    [Fact]
    public void Frames_start_and_end_come_back_bit_for_bit()
    {
        // Neighbouring frames differ in some parts and agree in others: keys are released while
        // the pointer stays held, the screen changes size, text comes and goes. The fifth frame
        // types exactly the permitted maximum, and the last falls back to all defaults.
        InputFrame[] frames =
        [
            new() { ScreenSize = new Vector2(540, 960) },
            new() { ScreenSize = new Vector2(540, 960), PointerHeld = true, PointerPosition = new Vector2(12.25f, -0f), KeysHeld = KeySet.Of(Key.W, Key.F12, Key.RightControl) },
            new() { ScreenSize = new Vector2(540, 960), PointerHeld = true, PointerPosition = new Vector2(12.25f, -0f), KeysHeld = KeySet.Of(Key.W), Steering = new Vector2(-1f, 0.70710677f) },
            new() { ScreenSize = new Vector2(1200, 700), TypedText = "é🚀" },
            new() { ScreenSize = new Vector2(1200, 700), TypedText = new string('x', ReplayFormat.MaxTypedBytes) },
            default,
        ];
        // Has both repeated and changed frame times, including one that is not a usual frame rate.
        float[] times = [1f / 60f, 1f / 60f, 0.0123f, 0.0123f, 1f / 30f, 1f / 60f];
        string file = Path.Combine(DesktopProcess.TempFolder(), "frames" + ReplayFormat.Extension);
        using (var writer = new ReplayWriter(file, s_start))
        {
            for (int i = 0; i < frames.Length; i++)
            {
                writer.WriteFrame(times[i], frames[i]);
            }

            Assert.True(writer.Finish(0xDEADBEEFCAFEUL, "{\"money\":12}"));
        }

        using ReplayReader reader = ReplayReader.Open(file);
        // Dictionaries compare by reference, so the expected start borrows the reader's own Save
        // and Settings here; their contents are compared separately below.
        Assert.Equal(s_start with { Save = reader.Start.Save, Settings = reader.Start.Settings }, reader.Start);
        Assert.Equal(s_start.Settings.Ints, reader.Start.Settings.Ints);
        Assert.Equal(s_start.Save.Ints, reader.Start.Save.Ints);
        Assert.Equal(s_start.Save.Strings, reader.Start.Save.Strings);
        for (int i = 0; i < frames.Length; i++)
        {
            Assert.True(reader.TryReadFrame(out float time, out InputFrame frame));
            Assert.Equal(BitConverter.SingleToInt32Bits(times[i]), BitConverter.SingleToInt32Bits(time));
            Assert.Equal(frames[i].TypedText, frame.TypedText);
            Assert.Equal(frames[i] with { TypedText = null }, frame with { TypedText = null });
            // Float equality treats -0 and 0 as the same, so the frame comparison above would miss
            // a lost sign. The raw bits tell them apart.
            Assert.Equal(BitConverter.SingleToInt32Bits(frames[i].PointerPosition.Y), BitConverter.SingleToInt32Bits(frame.PointerPosition.Y));
        }

        // The frames must run out exactly after the sixth, and the end must then carry that count
        // with the hash and report given to Finish.
        Assert.False(reader.TryReadFrame(out _, out _));
        Assert.Equal(new ReplayEnd(frames.Length, 0xDEADBEEFCAFEUL, "{\"money\":12}"), reader.End);
    }

    [Fact]
    public void A_frame_typing_more_than_a_replay_holds_stops_the_recording_with_a_reason_and_the_file_is_refused()
    {
        string file = Path.Combine(DesktopProcess.TempFolder(), "long" + ReplayFormat.Extension);
        using (var writer = new ReplayWriter(file, s_start))
        {
            // One character over the limit in the very first frame. The writer must not throw,
            // neither here nor on the next frame; the failure shows in Finish and in the Failure
            // text, which names frame 0.
            writer.WriteFrame(1f / 60f, new InputFrame { TypedText = new string('x', ReplayFormat.MaxTypedBytes + 1) });
            writer.WriteFrame(1f / 60f, default);

            Assert.False(writer.Finish(0, "{}"));
            Assert.Contains("stopped at frame 0", writer.Failure);
        }

        Assert.Throws<ReplayFileException>(() => ReplayReader.Check(file));
    }

    [Fact]
    public void The_saved_values_hash_ignores_order_and_the_window_place_but_not_a_value()
    {
        var ints = new Dictionary<string, int> { ["A"] = 1, ["B"] = 2 };
        var strings = new Dictionary<string, string> { ["N"] = "x" };
        // Every comparison below starts from this hash of A=1, B=2 and N="x". Reordering the
        // entries or adding the window's X position must keep it; swapping the two numbers or
        // changing the text must not.
        ulong hash = SavedValuesHash.Of(ints, strings);

        Assert.Equal(hash, SavedValuesHash.Of(new Dictionary<string, int> { ["B"] = 2, ["A"] = 1 }, strings));
        Assert.Equal(hash, SavedValuesHash.Of(new Dictionary<string, int>(ints) { [ShellSettings.WindowXKey] = 300 }, strings));
        Assert.NotEqual(hash, SavedValuesHash.Of(new Dictionary<string, int> { ["A"] = 2, ["B"] = 1 }, strings));
        Assert.NotEqual(hash, SavedValuesHash.Of(ints, new Dictionary<string, string> { ["N"] = "y" }));
        // B moves from the numbers to the strings as "2", so the hash must also depend on which
        // kind of value an entry is.
        Assert.NotEqual(hash, SavedValuesHash.Of(new Dictionary<string, int> { ["A"] = 1 }, new Dictionary<string, string> { ["N"] = "x", ["B"] = "2" }));
    }
}
