/*
 * Checks how ConsoleTail cuts a log down to what a screen shows, first through direct calls to
 * Tail, then in a stepped world. The screens there read one source label, so a change to the log
 * reaches them on the next host step.
 */
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game.Level;

namespace HashrateHustle.Game.Tests.Level;

public sealed class ConsoleTailTests
{
    /// <summary>
    /// A line holds 14 characters. The last case has 30: the first 14 are dropped, the next 14 stay
    /// as the full line and the last two follow the break.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("short", "short")]
    [InlineData("abcdefghijklmn", "abcdefghijklmn")]
    [InlineData("abcdefghijklmnX", "abcdefghijklmn\nX")]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123", "opqrstuvwxyz01\n23")]
    public void The_tail_is_the_last_full_line_and_the_one_being_typed(string text, string expected)
        => Assert.Equal(expected, ConsoleTail.Tail(text));

    [Fact]
    public void Screens_showing_the_same_log_text_share_one_tail_string()
    {
        // Every typed character used to build a new tail string on every screen.
        var world = new TestWorld();
        WorldLabel log = new SceneObject(world.World, "Log").AddComponent<WorldLabel>();
        WorldLabel first = Screen(log), second = Screen(log);
        string typed = Computer.ConsoleText[..100];
        log.Text = typed;
        world.Host.Step();

        Assert.Equal(ConsoleTail.Tail(typed), first.Text);
        Assert.Same(first.Text, second.Text);
        string shown = first.Text;
        // Same characters in a new string object, so the screen has to recognise equal text to
        // keep its old tail instance.
        log.Text = new string(typed.AsSpan());
        world.Host.Step();
        Assert.Same(shown, first.Text);
    }

    private static WorldLabel Screen(WorldLabel log)
    {
        var screen = new SceneObject(log.World, "Screen");
        WorldLabel label = screen.AddComponent<WorldLabel>();
        screen.AddComponent<ConsoleTail>().source = log;
        return label;
    }
}
