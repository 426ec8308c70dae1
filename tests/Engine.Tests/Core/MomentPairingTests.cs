using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tests.Core;

public class MomentPairingTests
{
    private static World NewWorld()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        return world;
    }

    /// <summary>Runs a step of its own creation moment: disable itself, or deactivate its object.</summary>
    private sealed class SelfSwitcher : Component
    {
        public List<string> Log { get; } = new();

        public bool DeactivateObject { get; init; }

        protected internal override void OnCreate()
        {
            Log.Add("create");
            if (DeactivateObject)
            {
                SceneObject.SetActive(false);
            }
            else
            {
                Enabled = false;
            }
        }

        protected internal override void OnEnable() => Log.Add("enable");

        protected internal override void OnDisable() => Log.Add("disable");
    }

    // Fault: a component switched off in its creation moment got a disable moment without ever being enabled,
    // and the components after it on the same object were created although the object was inactive by then.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switching_off_during_creation_gives_no_disable_without_an_enable(bool deactivateObject)
    {
        World world = NewWorld();
        var log = new List<string>();
        SceneObject obj;
        SelfSwitcher switcher;
        using (world.Construct())
        {
            obj = new SceneObject(world, "Obj");
            switcher = obj.AddComponent(new SelfSwitcher { DeactivateObject = deactivateObject });
            obj.AddComponent(new MomentRecorder { Log = log, Label = "next" });
        }

        world.Step(1f / 60f);
        Assert.Equal(["create"], switcher.Log);
        Assert.Equal(deactivateObject ? [] : ["next.create", "next.enable", "next.start", "next.frame", "next.after"], log);

        switcher.Log.Clear();
        log.Clear();
        if (deactivateObject)
        {
            obj.SetActive(true);
            Assert.Equal(["next.create", "next.enable"], log);
        }
        else
        {
            switcher.Enabled = true;
        }

        Assert.Equal(["enable"], switcher.Log);
        obj.SetActive(false);
        Assert.Equal(["enable", "disable"], switcher.Log);
    }

    // Fault: a component switched off and on again after its frame moment had run was listed anew at the end
    // of the pass and ran its frame moment a second time in the same frame.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_component_toggled_during_the_frame_pass_runs_its_frame_moment_once(bool toggleObject)
    {
        World world = NewWorld();
        var log = new List<string>();
        MomentRecorder first = new SceneObject(world, "First").AddComponent(new MomentRecorder { Log = log, Label = "a" });
        MomentRecorder second = new SceneObject(world, "Second").AddComponent(new MomentRecorder { Log = log, Label = "b" });
        world.Step(1f / 60f);
        second.OnFrameAction = _ =>
        {
            if (toggleObject)
            {
                first.SceneObject.SetActive(false);
                first.SceneObject.SetActive(true);
            }
            else
            {
                first.Enabled = false;
                first.Enabled = true;
            }
        };
        log.Clear();

        world.Step(1f / 60f);

        Assert.Single(log, "a.frame");
        Assert.Single(log, "a.after");
        log.Clear();
        world.Step(1f / 60f);
        Assert.Single(log, "a.frame");
    }
}
