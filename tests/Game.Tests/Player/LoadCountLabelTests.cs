/*
 * Checks the text that shows how much a player carries, first as a plain function of count and
 * capacity, then on the label in a running level. The level test takes one container through
 * empty, partly full, full and enlarged. It steps the host after each change, because the label is
 * expected to follow the container by the frame and not by the call.
 */
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Tests.Level;

namespace HashrateHustle.Game.Tests.Player;

public sealed class LoadCountLabelTests
{
    [Theory]
    [InlineData(0, 15, "")]
    [InlineData(1, 15, "1/15")]
    [InlineData(12, 30, "12/30")]
    [InlineData(29, 30, "29/30")]
    [InlineData(30, 30, "MAX")]
    [InlineData(31, 30, "MAX")]
    public void The_count_reads_against_the_capacity_and_max_when_full(int count, int capacity, string text)
        => Assert.Equal(text, LoadCountLabel.TextFor(count, capacity));

    [Fact]
    public void In_the_level_the_label_counts_the_batteries_on_the_back_says_max_when_full_and_hides_with_empty_hands()
    {
        var fixture = new LevelFixture();
        fixture.Host.StepSeconds(1f);
        StackObjectsContainerBehaviour back = fixture.Level.Player.Container;
        WorldLabel label = fixture.Level.Player.Transform.Find(PlayerTemplate.LoadTextName)!.SceneObject.GetComponent<WorldLabel>()!;
        Assert.False(label.SceneObject.ActiveSelf);

        // Money rides hidden and does not count.
        back.AddObjectAmount(StackObjectType.Money, 50, false);
        for (int i = 0; i < 12; i++)
        {
            back.AddObjectByType(StackObjectType.Battery);
        }

        // Fifty hidden money and 12 batteries are on the back here, so a label that counted
        // everything would read 62 and not 12.
        fixture.Host.Step(2);
        Assert.True(label.SceneObject.ActiveSelf);
        Assert.Equal("12/" + back.capacity, label.Text);

        while (!back.IsReachMax)
        {
            back.AddObjectByType(StackObjectType.Battery);
        }

        fixture.Host.StepSeconds(1f);
        Assert.Equal("MAX", label.Text);
        Assert.Equal(LoadCountLabel.FullColor, label.Color);
        // It rides over the top of the full column.
        Assert.True(label.Transform.Position.Y > back.GetLastObject().Transform.Position.Y + 0.3f);

        // Doubling the capacity turns the same load into less than a full one, so MAX must give
        // way to the count form within one frame.
        back.capacity *= 2;
        fixture.Host.Step();
        Assert.Equal(back.AllStackObjectsAmount + "/" + back.capacity, label.Text);
    }
}
