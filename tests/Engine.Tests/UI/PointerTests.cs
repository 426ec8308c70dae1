/*
 * Checks what a pointer press and release do to buttons and when the pointer counts as being over
 * the UI. UiScene supplies the canvas and its Press and Release each run one frame, so a test can
 * put the two at different points and count frames exactly. Results are read from click listeners,
 * from the button's visual state and from EventSystem.IsPointerOverUI.
 */
using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Engine.Tests.UI;

public class PointerTests
{
    [Theory]
    // press on, release on, interactable, expected clicks on A
    [InlineData("A", "A", true, 1)]
    [InlineData("A", "B", true, 0)]          // down on A, up on B: no click
    [InlineData("B", "A", true, 0)]
    [InlineData("A", "none", true, 0)]       // dragged off into empty space
    [InlineData("A", "A", false, 0)]         // not interactable
    public void A_click_is_down_and_up_on_the_same_interactable_button(string downOn, string upOn, bool interactable, int clicks)
    {
        var ui = new UiScene();
        Button a = ui.Button("A", new Vector2(-200, 0), new Vector2(100, 100));
        Button b = ui.Button("B", new Vector2(200, 0), new Vector2(100, 100));
        a.Interactable = interactable;
        int aClicks = 0, bClicks = 0;
        a.OnClick.AddListener(() => aClicks++);
        b.OnClick.AddListener(() => bClicks++);
        // A and B are 50 units to each side of their centres at -200 and 200, so the two never
        // overlap, and any other name gives an empty point 400 above the centre.
        Vector2 At(string name) => name switch { "A" => ui.Screen(-200), "B" => ui.Screen(200), _ => ui.Screen(0, 400) };

        ui.Press(At(downOn));
        ui.Release(At(upOn));

        Assert.Equal(clicks, aClicks);
        // B stays at zero in all five cases, since none both presses and releases on it. A click
        // credited to the release target alone would show up here.
        Assert.Equal(0, bClicks);
    }

    [Fact]
    public void A_non_interactable_button_blocks_the_pointer_and_looks_grey()
    {
        var ui = new UiScene();
        Button button = ui.Button("Buy", Vector2.Zero, new Vector2(100, 100));
        button.Interactable = false;
        ui.Host.Step();

        ui.Press(ui.Screen());

        // Being disabled stops the click but not the hit: the press still counts as on the UI, so
        // it isn't taken for one on the empty screen.
        Assert.True(ui.World.EventSystem.IsPointerOverUI());
        Assert.Equal(ButtonVisualState.Disabled, button.VisualState);
        Color drawn = button.TargetGraphic!.EffectiveColor;
        // Equal channels below 0.9 mean a grey tint. The image's own colour is white, as the last
        // assertion shows once the button is enabled.
        Assert.True(drawn.R < 0.9f && drawn.R == drawn.G && drawn.G == drawn.B, $"{drawn}");

        button.Interactable = true;
        ui.Release(ui.Screen(0, 400));
        Assert.Equal(ButtonVisualState.Normal, button.VisualState);
        Assert.Equal(Color.White, button.TargetGraphic!.EffectiveColor);
    }

    [Fact]
    public void Canvas_group_that_is_not_interactable_stops_clicks_below_it()
    {
        var ui = new UiScene();
        var panel = ui.Rect("Panel", Vector2.Zero, new Vector2(400, 400));
        Button button = ui.Button("Buy", Vector2.Zero, new Vector2(100, 100), panel.Transform);
        // The group sits on the parent and the button's own Interactable is left alone, so
        // IsInteractable has to take the groups above it into account.
        panel.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Click(ui.Screen());

        Assert.Equal(0, clicks);
        Assert.False(button.IsInteractable());
    }

    [Fact]
    public void Pointer_is_over_UI_from_press_through_release_frame()
    {
        var ui = new UiScene();
        ui.Image("Panel", Vector2.Zero, new Vector2(200, 200));
        var seen = new List<bool>();
        var probe = new Scene.SceneObject(ui.World, "Probe").AddComponent<OverUiProbe>();
        // The list is handed over before the first step, and the step in UiScene's constructor ran
        // before the probe existed, so it holds exactly the five frames below.
        probe.Seen = seen;

        ui.Host.PointerMove(ui.Screen());
        ui.Host.Step();                 // hovering, not pressed
        ui.Press(ui.Screen());          // goes down
        ui.Host.Step();                 // held
        ui.Release(ui.Screen());        // goes up
        ui.Host.Step();                 // released

        // Hovering alone doesn't count. The release frame still does, so code that acts on a
        // release can tell that it belonged to the UI; the frame after is clear again.
        Assert.Equal(new[] { false, true, true, true, false }, seen);
    }

    [Fact]
    public void Pressing_empty_screen_is_not_over_UI()
    {
        var ui = new UiScene();
        ui.Image("Panel", Vector2.Zero, new Vector2(200, 200));
        ui.Press(ui.Screen(0, 500));
        Assert.False(ui.World.EventSystem.IsPointerOverUI());
    }

    private sealed class OverUiProbe : Scene.Component
    {
        public List<bool> Seen = new();

        protected internal override void OnFrame() => Seen.Add(World.EventSystem.IsPointerOverUI());
    }
}
