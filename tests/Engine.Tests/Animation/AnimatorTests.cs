/*
 * Checks the animator's parameters and the state table that turns them into a clip. Parameters can
 * be reached by name or by the name's hash, and the table plays the first row whose condition
 * holds, or its default clip if none does. Fixture gives each test its own world, which rethrows
 * callback errors so that they reach the test.
 */
using HashrateHustle.Engine.Animation;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tests.Animation;

public class AnimatorTests
{
    private static (HeadlessHost, Animator) Fixture()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        return (new HeadlessHost(world), new SceneObject(world, "Animator").AddComponent<Animator>());
    }

    /// <summary>
    /// string.GetHashCode would not pass, as .NET seeds it anew for each process. Negative values
    /// are 32-bit results read as a signed int.
    /// </summary>
    [Theory]
    [InlineData("Speed", -475332742)]
    [InlineData("Holding", -226278974)]
    [InlineData("", -2128831035)]
    // Values are 32-bit FNV-1a over the name's UTF-16 bytes, worked out independently of the code.
    public void String_to_hash_is_the_same_in_every_run(string name, int expected)
        => Assert.Equal(expected, Animator.StringToHash(name));

    [Fact]
    public void Parameters_set_by_name_read_back_by_hash_and_unset_ones_read_as_defaults()
    {
        (_, Animator animator) = Fixture();
        int holding = Animator.StringToHash("Holding");
        animator.SetBool("Holding", true);
        animator.SetFloat("Speed", 0.75f);
        animator.SetTrigger("Show");

        Assert.True(animator.GetBool(holding));
        Assert.Equal(0.75f, animator.GetFloat(Animator.StringToHash("Speed")));
        Assert.True(animator.GetTrigger("Show"));
        Assert.False(animator.GetBool("Kiss"));
        Assert.Equal(0f, animator.GetFloat("Nothing"));

        animator.ResetTrigger("Show");
        Assert.False(animator.GetTrigger("Show"));
        Assert.NotEqual(Animator.StringToHash("Kiss"), Animator.StringToHash("Walk"));
    }

    [Fact]
    public void State_table_picks_the_first_row_that_holds_and_a_trigger_clip_plays_out_then_yields()
    {
        (HeadlessHost host, Animator animator) = Fixture();
        // Row order is the priority: Speed stays at 1 from here on, yet Carry and then Cheer win
        // because their rows come earlier.
        animator.States = new AnimatorStateTable("Idle")
            .Add(AnimatorState.WhenTrigger("Cheer", "Cheer", 0.5f))
            .Add(AnimatorState.WhenBool("Holding", "Carry"))
            .Add(AnimatorState.WhenFloatAbove("Speed", 0.1f, "Walk"));
        Assert.Equal("Idle", animator.CurrentClipName);

        animator.SetFloat("Speed", 1f);
        Assert.Equal("Walk", animator.CurrentClipName);
        animator.SetBool("Holding", true);
        Assert.Equal("Carry", animator.CurrentClipName);

        animator.SetTrigger("Cheer");
        Assert.Equal("Cheer", animator.CurrentClipName);
        // Choosing the clip has used up the trigger, though no frame was stepped.
        Assert.False(animator.GetTrigger("Cheer"));
        // At 60 frames a second the 0.5 s clip lasts 30 frames: 29 leave it playing, 31 are past
        // its end, and the next clip's time has only just begun.
        host.Step(29);
        Assert.Equal("Cheer", animator.CurrentClipName);
        host.Step(2);
        Assert.Equal("Carry", animator.CurrentClipName);
        Assert.InRange(animator.ClipTime, 0f, 0.02f);
    }
}
