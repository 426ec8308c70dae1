/*
 * Plays finger and key input into a full player scene and checks what the joystick panel reports,
 * how its base and knob look, and where the player walks. The constructor adds the player
 * character, listens to the joystick and runs one frame, so the tests start from a scene that has
 * already stepped. Drag presses and moves a finger, while the key cases go through Steer. The
 * listener keeps the last reported vector in a field, which the tests compare with the knob, the
 * base and the player's movement.
 */
using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;
using HashrateHustle.Game;

namespace HashrateHustle.Game.Tests.Player;

public sealed class JoystickTests
{
    /// <summary>
    /// The press point in screen pixels. Drags start here, and the button test relies on its button
    /// covering this point.
    /// </summary>
    private static readonly Vector2 s_centre = new(270f, 480f);

    private readonly TestWorld _world = new();
    private readonly PlayerFixture _f;
    private Vector2 _heard;

    public JoystickTests()
    {
        _f = _world.AddPlayerCharacter();
        // The listener overwrites the field on each report, so the tests see the latest value and
        // not a history.
        _f.Joystick.OnJoyStickInput(v => _heard = v);
        _world.Host.Step();
    }

    /// <summary>
    /// Looked up again on each use through the panel's own name constants, so a renamed or missing
    /// child fails the test at once.
    /// </summary>
    private SceneObject Base => _f.Joystick.Transform.Find(JoyStickPanel.BackName)!.SceneObject;

    private RectTransform Knob => Base.Transform.Find(JoyStickPanel.StickName)!.SceneObject.GetComponent<RectTransform>()!;

    /// <summary>A finger put down at the screen centre and moved by <paramref name="canvasUnits"/>.</summary>
    private void Drag(Vector2 canvasUnits)
    {
        // Press and move happen in separate frames, so the panel sees the finger at rest before it
        // sees the drag. The distance is multiplied by the canvas scale because the pointer works
        // in screen pixels while the tests speak in canvas units.
        _world.Host.PointerDown(s_centre);
        _world.Host.Step();
        _world.Host.PointerMove(s_centre + canvasUnits * _f.Scale);
        _world.Host.Step();
    }

    [Fact]
    public void A_finger_held_30_to_the_right_walks_the_player_along_x_at_the_offset_speed()
    {
        Drag(new Vector2(30f, 0f));
        Assert.True(Base.ActiveSelf);
        Assert.Equal(30f, _heard.X, 3);
        Assert.Equal(0f, _heard.Y, 3);

        // Two seconds let the walking direction and the turn settle. The speed is then measured
        // over exactly one more second, so the distance covered equals the speed.
        _world.Host.StepSeconds(2.0);
        Assert.Equal(30f, _f.Move.MoveDir.X, 1);
        // A dot product above 0.999 means the player faces within about 2.6 degrees of the X axis.
        Assert.True(Vector3.Dot(_f.Root.Transform.Forward, Vector3.UnitX) > 0.999f);
        float x = _f.Root.Transform.Position.X;
        _world.Host.StepSeconds(1.0);
        Assert.Equal(30f * PlayerMoveBehaviour.SpeedOffset, _f.Root.Transform.Position.X - x, 1);
        Assert.True(_f.Animator.GetFloat("Speed") > 0.5f);
    }

    [Fact]
    public void An_80_unit_drag_rests_the_knob_at_the_radius_reports_80_and_drifts_the_base()
    {
        Drag(new Vector2(80f, 0f));
        // The report carries the full 80 units of the drag while the knob is held at the radius,
        // so the two are checked separately.
        Assert.Equal(80f, _heard.X, 3);
        Assert.Equal(JoyStickPanel.Radius, Knob.AnchoredPosition.Length(), 3);
        float baseX = Base.GetComponent<RectTransform>()!.AnchoredPosition.X;

        // The finger stays still while the base moves toward it, so the distance between them
        // shrinks and the reported X falls below 80.
        _world.Host.StepSeconds(0.5);
        Assert.True(Base.GetComponent<RectTransform>()!.AnchoredPosition.X > baseX);
        Assert.True(_heard.X < 80f);
        Assert.True(_f.Move.MoveDir.Length() <= PlayerMoveBehaviour.MaxMove + 1e-3f);
    }

    [Fact]
    public void Lifting_the_finger_hides_the_base_and_reports_nothing()
    {
        Drag(new Vector2(30f, 10f));
        _world.Host.PointerUp();
        _world.Host.Step();

        Assert.False(Base.ActiveSelf);
        Assert.Equal(Vector2.Zero, _heard);
        Assert.False(_f.Joystick.IsTouching);
    }

    /// <summary>
    /// The push is turned by the camera's yaw. At yaw 90, pushing up (0, 1) walks along +X and
    /// pushing right (1, 0) walks along -Z. The rows with keys set to true expect the same
    /// directions from key steering as from the finger.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, false, 1f, 0f)]
    [InlineData(0f, 0f, 1f, false, 0f, 1f)]
    [InlineData(90f, 0f, 1f, false, 1f, 0f)]
    [InlineData(90f, 1f, 0f, false, 0f, -1f)]
    [InlineData(0f, 1f, 0f, true, 1f, 0f)]
    [InlineData(90f, 0f, 1f, true, 1f, 0f)]
    [InlineData(90f, 1f, 0f, true, 0f, -1f)]
    public void The_push_moves_the_player_relative_to_the_camera_yaw(float yaw, float pushX, float pushY, bool keys, float worldX, float worldZ)
    {
        AimCamera(yaw);
        Vector3 start = _f.Root.Transform.Position;
        var push = new Vector2(pushX, pushY);
        if (keys)
        {
            _world.Host.Steer(push);
            _world.Host.Step();
            // Keys leave the base hidden but still count as touching, and they report the push at
            // the full radius.
            Assert.False(Base.ActiveSelf);
            Assert.True(_f.Joystick.IsTouching);
            Assert.Equal(push * JoyStickPanel.Radius, _heard);
        }
        else
        {
            Drag(push * 40f);
        }

        _world.Host.StepSeconds(1.0);
        // Normalizing leaves only the direction, so the speed doesn't matter here. A player who
        // had not moved would give NaN and fail the comparisons.
        Vector3 moved = Vector3.Normalize(_f.Root.Transform.Position - start);
        Assert.Equal(worldX, moved.X, 2);
        Assert.Equal(0f, moved.Y, 2);
        Assert.Equal(worldZ, moved.Z, 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void Pushing_right_moves_the_player_right_on_screen(float yaw)
    {
        AimCamera(yaw);
        Vector3 before = _f.Camera.WorldToScreenPoint(_f.Root.Transform.Position);
        _world.Host.Steer(Vector2.UnitX);
        _world.Host.StepSeconds(1.0);
        Vector3 after = _f.Camera.WorldToScreenPoint(_f.Root.Transform.Position);

        // Measured in screen pixels: the player must move clearly to the right and hardly at all
        // up or down, whatever the yaw.
        Assert.True(after.X - before.X > 10f);
        Assert.True(MathF.Abs(after.Y - before.Y) < 1f);
    }

    [Fact]
    public void A_press_on_a_button_does_not_show_the_joystick()
    {
        using (_world.World.Construct())
        {
            // The button is parented to the canvas and left at its default position, where the
            // drag's press lands on it.
            var button = new SceneObject("Button", _f.Canvas.Transform);
            button.AddComponent<RectTransform>().SizeDelta = new Vector2(200f, 200f);
            button.AddComponent<Image>();
            button.AddComponent<Button>();
        }

        Drag(new Vector2(30f, 0f));

        Assert.False(Base.ActiveSelf);
        Assert.Equal(Vector2.Zero, _heard);
        Assert.False(_f.Joystick.IsTouching);
    }

    // A tap or a finger resting on the world leaves the panel open; dragging to walk closes it, once.
    [Theory]
    [InlineData(0f, false)]
    [InlineData(10f, false)]
    [InlineData(30f, true)]
    public void Dragging_on_the_world_closes_the_open_upgrade_panel_and_a_tap_does_not(float drag, bool closes)
    {
        var panel = new OpenPanel();
        // The panel is registered for this world before the drag, so the joystick can find it when
        // the finger moves.
        JoyStickPanel.SetDismissedPanel(_world.World, panel);

        Drag(new Vector2(drag, 0f));
        // The finger stays down for three more frames, so a dismissal repeated on each frame would
        // show up as more than one hide.
        _world.Host.Step(3);

        Assert.Equal(!closes, panel.IsShowingPanel);
        Assert.Equal(closes ? 1 : 0, panel.Hides);
        // The base shows in all three cases, so a small drag still starts the joystick; only the
        // closing of the panel depends on the distance.
        Assert.True(Base.ActiveSelf);
    }

    private void AimCamera(float yaw)
    {
        // Looks down at 50 degrees and stands 12 units back along the view direction, which puts
        // the player on the camera's central axis for any yaw.
        Quaternion rotation = MathUtil.Euler(50f, yaw, 0f);
        _f.Camera.Transform.Rotation = rotation;
        _f.Camera.Transform.Position = _f.Root.Transform.Position - Vector3.Transform(Vector3.UnitZ, rotation) * 12f;
    }

    /// <summary>
    /// Stands in for the upgrade panel. It counts the hides, since the flag alone could not tell
    /// one call from several.
    /// </summary>
    private sealed class OpenPanel : IJoystickDismissedPanel
    {
        public bool IsShowingPanel { get; private set; } = true;

        public int Hides { get; private set; }

        public void HideForJoystick()
        {
            IsShowingPanel = false;
            Hides++;
        }
    }
}
