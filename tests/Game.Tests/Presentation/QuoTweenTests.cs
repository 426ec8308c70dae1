/*
 * Runs tweens frame by frame, at sixty frames a second, and reads the transform or colour partway
 * and after the end. Obj supplies an object with a RectTransform and an Image. Most tests start a
 * tween through an extension method and use a callback to see whether it completed, while the last
 * one adds the driver components itself. The test framework creates a new instance of the class
 * for each case, so no tween carries over in _world.
 */
using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Tweens;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Tests.Presentation;

/// <summary>The game's own constant-speed tweens: exact ends, no-op durations, replacement.</summary>
public sealed class QuoTweenTests
{
    private readonly TestWorld _world = new();

    private SceneObject Obj()
    {
        using (_world.World.Construct())
        {
            var obj = new SceneObject(_world.World, "Tweened");
            obj.AddComponent<RectTransform>();
            obj.AddComponent<Image>().Color = new Color(0.2f, 0.4f, 0.6f, 1f);
            return obj;
        }
    }

    [Fact]
    public void Scaling_1_to_2_over_0_3_s_ends_exactly_at_2_in_the_first_frame_past_0_3_s_and_completes_once()
    {
        Transform t = Obj().Transform;
        int completed = 0;
        t.QuoTweenDoScale(new Vector3(2f), 0.3f).OnComplete(() => completed++);

        // Seventeen frames are about 0.283 s, so the tween must still be running; the eighteenth
        // brings it to 0.3 s.
        _world.Host.Step(17);
        Assert.True(t.LocalScale.X < 2f);
        Assert.Equal(0, completed);
        _world.Host.Step();
        Assert.Equal(new Vector3(2f), t.LocalScale);
        Assert.Equal(1, completed);
        // Half a second more shows that the finished tween does not call its action again.
        _world.Host.Step(30);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_duration_of_zero_or_less_changes_nothing_and_never_completes(float duration)
    {
        SceneObject obj = Obj();
        int completed = 0;
        // The target differs from the starting scale of 1, so a tween that jumped straight to its
        // end would be noticed. OnComplete is still chained, so the call has to return a usable
        // object even for these durations.
        obj.Transform.QuoTweenDoScale(new Vector3(3f), duration).OnComplete(() => completed++);
        obj.GetComponent<Image>()!.QuoTweenDoFade(0f, duration).OnComplete(() => completed++);
        _world.Host.Step(10);

        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.Equal(1f, obj.GetComponent<Image>()!.Color.A);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void Fading_keeps_the_colour_and_ends_at_alpha_exactly_zero()
    {
        Image image = Obj().GetComponent<Image>()!;
        image.QuoTweenDoFade(0f, 0.3f);
        // Nine frames are 0.15 s, half the fade, so alpha should be near 0.5. One frame changes it
        // by about 0.056, which the range absorbs.
        _world.Host.Step(9);
        Assert.InRange(image.Color.A, 0.4f, 0.6f);
        Assert.Equal((0.2f, 0.4f, 0.6f), (image.Color.R, image.Color.G, image.Color.B));
        _world.Host.StepSeconds(0.2);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), image.Color);
    }

    [Fact]
    public void A_second_scale_during_a_running_one_replaces_it_from_where_it_is_and_drops_its_completion_action()
    {
        Transform t = Obj().Transform;
        bool firstDone = false, secondDone = false;
        t.QuoTweenDoScale(new Vector3(2f), 0.3f).OnComplete(() => firstDone = true);
        _world.Host.Step(9);
        float mid = t.LocalScale.X;
        t.QuoTweenDoScale(new Vector3(0f), 0.6f).OnComplete(() => secondDone = true);
        // The first tween stops near 1.5 after nine frames. Eighteen frames are half of the new
        // 0.6 s, so the scale should be half of mid, about 0.75. One frame moves it by about
        // 0.042, so the tolerance of 0.02 also catches a start that is a frame off.
        _world.Host.Step(18);
        Assert.InRange(t.LocalScale.X, (mid / 2f) - 0.02f, (mid / 2f) + 0.02f);
        _world.Host.StepSeconds(0.4);

        Assert.Equal(Vector3.Zero, t.LocalScale);
        Assert.False(firstDone);
        Assert.True(secondDone);
    }

    [Fact]
    public void Move_rotation_and_anchor_drivers_end_exactly_and_rotation_follows_the_numeric_difference()
    {
        SceneObject obj = Obj();
        var move = obj.AddComponent<QuoTweenPositionDriver>();
        var turn = obj.AddComponent<QuoTweenRotationDriver>();
        move.DoLocalMove(new Vector3(30f, 60f, 0f), 0.5f);
        turn.DoLocalEulerY(350f, 1f);
        _world.Host.StepSeconds(0.5);
        Assert.InRange(obj.Transform.LocalEulerAngles.Y, 170f, 180f); // half of 0 → 350, not a short turn backwards
        // This brings the total to 1.05 s, just past the end of the one-second turn; the move
        // ended at 0.5 s.
        _world.Host.StepSeconds(0.55);

        Assert.Equal(new Vector3(30f, 60f, 0f), obj.Transform.LocalPosition);
        Assert.Equal(350f, obj.Transform.LocalEulerAngles.Y, 2);
        // Only x is tweened here. The expected y of 60 is left from the local move above, so the
        // anchored position has to reflect it and the driver must not reset it.
        var anchor = obj.AddComponent<QuoTweenAnchorPosDriver>();
        anchor.DoAnchorPosX(-40f, 0.2f);
        _world.Host.StepSeconds(0.25);
        Assert.Equal(new Vector2(-40f, 60f), obj.GetComponent<RectTransform>()!.AnchoredPosition);
    }
}
