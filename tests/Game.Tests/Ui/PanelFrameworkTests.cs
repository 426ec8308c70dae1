/*
 * Exercises the panel base class and the registry that finds panels by their class, using two
 * empty panel types. Root builds a manager and its panels in one construction scope, and Panel
 * sets up each one inside it. The tests then go through the static UIManager lookups or call Show
 * and Hide on a panel directly. Between them they cover argument keeping, hide callbacks, lookup
 * precedence, a second registry and a failed lookup.
 */
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Tests.Ui;

public sealed class ProbePanel : UIPanel
{
}

/// <summary>
/// A second class is needed because the registry files by class: two panels of one type compete for
/// the same entry.
/// </summary>
public sealed class OtherProbePanel : UIPanel
{
}

public sealed class PanelFrameworkTests
{
    private readonly TestWorld _world = new();

    /// <summary>A UI root with a registry over the panels <paramref name="build"/> makes below it.</summary>
    private UIManager Root(Action<Transform> build, string name = "UI")
    {
        // The manager and its panels are set up within one scope, so every field is set before the
        // objects are born.
        using (_world.World.Construct())
        {
            var root = new SceneObject(_world.World, name);
            UIManager manager = root.AddComponent<UIManager>();
            build(root.Transform);
            return manager;
        }
    }

    /// <summary>
    /// Call it from Root's build callback, so that the registration flag and active state are in
    /// place before birth.
    /// </summary>
    private static T Panel<T>(Transform parent, string name, bool active = true, bool register = true) where T : UIPanel, new()
    {
        var obj = new SceneObject(name, parent);
        T panel = obj.AddComponent<T>();
        panel.addToUIManager = register;
        obj.SetActive(active);
        return panel;
    }

    [Fact]
    public void Show_keeps_earlier_arguments_on_an_empty_array_and_replaces_them_otherwise()
    {
        ProbePanel panel = null!;
        Root(ui => panel = Panel<ProbePanel>(ui, "Probe", active: false));

        UIManager.GetPanel<ProbePanel>(_world.World).Show(["first"]);
        panel.Hide(null);
        panel.Show([]);
        Assert.Equal(["first"], panel.Args!);
        panel.Show(["second", 2]);
        Assert.Equal(["second", 2], panel.Args!);
        Assert.True(panel.isShowIng && panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Hide_callback_set_after_show_runs_on_every_hide_with_its_argument_once_inactive_and_show_clears_it()
    {
        ProbePanel panel = null!;
        Root(ui => panel = Panel<ProbePanel>(ui, "Probe"));
        var heard = new List<(object? Arg, bool Active)>();

        // Set before Show, this callback is cleared by it, so the hide with "lost" must reach
        // nobody.
        panel.OnPanelHide(arg => heard.Add((arg, true)));
        panel.Show([]);
        panel.Hide("lost");
        Assert.Empty(heard);

        // Reads the active state at the moment of the call; false proves the object was switched
        // off before the callback ran. The second Hide, on a panel already hidden, still calls it
        // and overwrites hideArg.
        panel.Show([]).OnPanelHide(arg => heard.Add((arg, panel.SceneObject.ActiveSelf)));
        panel.Hide("a");
        panel.Hide("b");
        Assert.Equal([("a", false), ("b", false)], heard);
        Assert.False(panel.isShowIng);
        Assert.Equal("b", panel.hideArg);
    }

    [Fact]
    public void Registry_files_by_class_later_wins_skips_unregistered_and_mirrors_every_panels_active_state()
    {
        ProbePanel first = null!, second = null!;
        OtherProbePanel hidden = null!, unregistered = null!;
        Root(ui =>
        {
            first = Panel<ProbePanel>(ui, "First");
            second = Panel<ProbePanel>(ui, "Second", active: false);
            hidden = Panel<OtherProbePanel>(ui, "Hidden", active: false);
            // Comes after the hidden panel of the same class, so it would win the lookup if its
            // flag were ignored.
            unregistered = Panel<OtherProbePanel>(ui, "Unregistered", active: false, register: false);
        });

        Assert.Same(second, UIManager.GetPanel<ProbePanel>(_world.World));
        Assert.Same(hidden, UIManager.GetPanel<OtherProbePanel>(_world.World));
        // Losing its registry entry does not exempt the first panel: its flag still follows its
        // active object, without any Show call.
        Assert.True(first.isShowIng);
        Assert.False(second.isShowIng);
        Assert.False(unregistered.isShowIng);

        UIManager.ShowPanel<OtherProbePanel>(_world.World);
        Assert.True(hidden.SceneObject.ActiveSelf && hidden.isShowIng);
        UIManager.HidePanel<OtherProbePanel>(_world.World);
        Assert.False(hidden.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_registry_stays_inert_until_the_first_is_destroyed()
    {
        ProbePanel a = null!, b = null!;
        UIManager firstRoot = Root(ui => a = Panel<ProbePanel>(ui, "A"), "UI1");
        Root(ui => b = Panel<ProbePanel>(ui, "B"), "UI2");
        Assert.Same(a, UIManager.GetPanel<ProbePanel>(_world.World));

        SceneObject.Destroy(firstRoot.SceneObject);
        // The step lets the destruction take effect; after it the second registry must answer with
        // its own panel.
        _world.Host.Step();
        Assert.Same(b, UIManager.GetPanel<ProbePanel>(_world.World));
    }

    [Fact]
    public void Looking_up_a_panel_nobody_registered_names_it()
    {
        Root(_ => { });
        // A failed lookup throws instead of returning null, and the message must carry the class
        // name so the missing panel can be identified.
        var e = Assert.Throws<InvalidOperationException>(() => UIManager.GetPanel<ProbePanel>(_world.World));
        Assert.Contains(nameof(ProbePanel), e.Message);
    }
}
