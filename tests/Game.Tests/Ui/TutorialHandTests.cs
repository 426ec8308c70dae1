/*
 * Follows the tutorial hand that moves along a path of waypoints until the player first moves. The
 * constructor adds the UI and steps once, so a test starts with the hand's tween already running.
 * The tests check the path itself, what hides the hand, and whether a later launch shows it again.
 * That last part goes through _world.Restart, which carries the saved state into a new world with
 * its own UI.
 */
using System.Numerics;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Tests.Ui;

public sealed class TutorialHandTests
{
    private readonly TestWorld _world = new();
    private readonly UiFixture _ui;

    public TutorialHandTests()
    {
        _ui = _world.AddUi();
        _world.Host.Step();
    }

    private SceneObject HandParent => _ui.Get<RectTransform>("GameingPanel/HandParent").SceneObject;

    private Transform Hand => _ui.Get<RectTransform>("GameingPanel/HandParent/Hand").Transform;

    [Fact]
    public void Hand_passes_every_waypoint_each_three_seconds_and_starts_over()
    {
        Vector3[] waypoints = _ui.Gameing.CollectWaypoints();
        Assert.Equal(PanelTemplates.HandWaypoints.Length, waypoints.Length);
        for (int i = 0; i < waypoints.Length; i++)
        {
            // Compared by distance, because the waypoints come back as scene positions and may
            // carry small rounding errors.
            Assert.True(Vector2.Distance(PanelTemplates.HandWaypoints[i], new Vector2(waypoints[i].X, waypoints[i].Y)) < 0.01f);
        }

        for (int loop = 0; loop < 2; loop++)
        {
            // Distances are reset for each lap, so the second lap must reach all the waypoints by
            // itself. That is what proves the path repeats.
            var closest = new float[waypoints.Length];
            Array.Fill(closest, float.MaxValue);
            for (int frame = 0; frame < 180; frame++)
            {
                _world.Host.Step();
                for (int i = 0; i < waypoints.Length; i++)
                {
                    closest[i] = MathF.Min(closest[i], Vector3.Distance(Hand.LocalPosition, waypoints[i]));
                }
            }

            // The hand is sampled once a frame and may step over the exact point, so passing
            // within 12 units counts as reaching it.
            Assert.All(closest, d => Assert.True(d < 12f, $"the hand passed {d} units from a waypoint"));
        }

        Assert.True(_ui.Gameing.HandTween!.IsActive);
    }

    [Fact]
    public void An_inactive_waypoint_is_left_out_of_the_path()
    {
        var bg = _ui.Get<RectTransform>("GameingPanel/HandParent/BG");
        // Switching off one child of BG must shorten the path by exactly one point.
        bg.Transform.GetChild(2).SceneObject.SetActive(false);
        Assert.Equal(PanelTemplates.HandWaypoints.Length - 1, _ui.Gameing.CollectWaypoints().Length);
    }

    public static TheoryData<string> Touches => new() { "world", "button", "keys" };

    [Theory]
    [MemberData(nameof(Touches))]
    public void The_first_touch_anywhere_or_steering_with_keys_hides_the_hand_for_good(string touch)
    {
        _world.Host.Step(30);
        Assert.True(HandParent.ActiveSelf);

        if (touch == "keys")
        {
            _world.Host.Steer(new Vector2(0f, 1f));
        }
        else
        {
            // The button case touches a UI element that takes the touch itself; the hand must hide
            // there too, not just for touches that reach the world.
            Vector2 at = touch == "button"
                ? _ui.Get<RectTransform>(PanelTemplates.RankLabelName).ScreenRect.Center
                : new Vector2(270f, 600f);
            _world.Host.PointerDown(at);
        }

        _world.Host.Step();
        Assert.False(HandParent.ActiveSelf);

        _world.Host.PointerUp();
        _world.Host.Steer(Vector2.Zero);
        // Runs longer than the 180 frames of a lap with the input released, so a looping tween
        // gets the chance to bring the hand back.
        _world.Host.Step(200);
        Assert.False(HandParent.ActiveSelf);
        // The tween goes on running while its parent is inactive; hiding does not kill it.
        Assert.True(_ui.Gameing.HandTween!.IsActive);

        // The next launch remembers the first move: no hand.
        TestWorld next = _world.Restart();
        UiFixture ui = next.AddUi();
        next.Host.Step(30);
        Assert.False(ui.Get<RectTransform>("GameingPanel/HandParent").SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_launch_that_ends_before_the_first_move_shows_the_hand_again()
    {
        // Time passes but no input is given, so nothing is saved that would hide the hand on the
        // next launch.
        _world.Host.Step(60);
        TestWorld next = _world.Restart();
        UiFixture ui = next.AddUi();
        next.Host.Step(30);
        Assert.True(ui.Get<RectTransform>("GameingPanel/HandParent").SceneObject.ActiveSelf);
    }
}
