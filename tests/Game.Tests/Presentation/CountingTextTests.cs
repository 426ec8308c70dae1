/*
 * Checks a number on a label that counts from its shown value to a new one. NewLabel builds a host
 * with a chosen frame time and a label whose text is the starting number. ShownPerFrame steps the
 * host and collects the text after each frame, so the tests compare whole runs of shown values as
 * well as the end value.
 */
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;
using HashrateHustle.Game;

namespace HashrateHustle.Game.Tests.Presentation;

public sealed class CountingTextTests
{
    private static (HeadlessHost Host, Label Label) NewLabel(string shown, float frameTime = 0.02f)
    {
        var host = new HeadlessHost(new World(), frameTime);
        var label = new SceneObject(host.World, "MoneyText").AddComponent<Label>();
        label.Text = shown;
        return (host, label);
    }

    private static List<string> ShownPerFrame(HeadlessHost host, Label label, int frames)
    {
        var shown = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            shown.Add(label.Text);
        }

        return shown;
    }

    /// <summary>
    /// The step is the distance divided by 50 without its fraction, or 2 where that gives zero. The
    /// last step goes straight to the target: from 0 to 10049, frame 49 shows 9800 and frame 50
    /// shows 10049. From 100 to 99 a step of 2 would overshoot, so the first frame already shows
    /// 99.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, 20, 49)]
    [InlineData(0, 30, 2, 14)]
    [InlineData(500, 0, -10, 49)]
    [InlineData(0, 10049, 200, 49)]
    [InlineData(0, 49, 2, 24)]
    [InlineData(100, 99, -2, 0)]
    [InlineData(-120, 30, 3, 49)]
    public void Count_steps_every_wait_and_ends_on_the_exact_target(int from, int to, int step, int framesBeforeEnd)
    {
        // With 0.02 s frames every wait ends after one frame, so frame k shows the k-th step.
        (HeadlessHost host, Label label) = NewLabel(from.ToString());
        int completions = 0;
        label.TextChangeTween(to).OnComplete(() => completions++);

        List<string> shown = ShownPerFrame(host, label, framesBeforeEnd + 5);

        for (int k = 1; k <= framesBeforeEnd; k++)
        {
            // Frame k is stored at index k - 1, because the list begins with the text after the
            // first step.
            Assert.Equal((from + k * step).ToString(), shown[k - 1]);
        }

        Assert.All(shown.Skip(framesBeforeEnd), s => Assert.Equal(to.ToString(), s));
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Steps_wait_at_least_two_hundredths_of_a_second_at_sixty_frames()
    {
        (HeadlessHost host, Label label) = NewLabel("0", 1f / 60f);
        label.TextChangeTween(30);

        List<string> shown = ShownPerFrame(host, label, 32);

        // A frame of 1/60 s is shorter than the wait of 0.02 s, so each wait takes two frames. The
        // text changes on even frames: frame 28 shows 28 and frame 30 shows 30.
        Assert.Equal(["0", "2", "2", "4"], shown.Take(4));
        Assert.Equal("28", shown[27]);
        Assert.Equal("30", shown[29]);
    }

    [Fact]
    public void Same_value_starts_nothing_and_keeps_the_earlier_callback()
    {
        (HeadlessHost host, Label label) = NewLabel("0");
        var done = new List<string>();
        label.TextChangeTween(10).OnComplete(() => done.Add("first"));
        host.Step();
        // The label shows 2 after one frame, so this asks for the value already on screen while
        // the count to 10 is still running.
        label.TextChangeTween(2);

        // The running count goes on to its own target and still runs its callback.
        host.Step(10);
        Assert.Equal("10", label.Text);
        Assert.Equal(["first"], done);
    }

    [Fact]
    public void New_count_on_the_label_cancels_the_running_one()
    {
        (HeadlessHost host, Label label) = NewLabel("0");
        label.TextChangeTween(1000);
        host.Step(3);
        Assert.Equal("60", label.Text);

        label.TextChangeTween(0);
        // The new distance is 60, which gives a step of 1. If the old count were still running, it
        // would push the number up again.
        Assert.Equal(["59", "58"], ShownPerFrame(host, label, 2));
        // Steps of 1 alone would leave 8 after these 52 frames, but the fiftieth step jumps to the
        // target.
        host.Step(50);
        Assert.Equal("0", label.Text);
    }
}
