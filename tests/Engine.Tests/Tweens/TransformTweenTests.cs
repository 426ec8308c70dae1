/*
 * Checks the tweens that move, scale, jump, punch, shake, rotate and send a Transform along a
 * path. Tests start a tween on the fixture's box, step whole frames of 1/60 s and compare the
 * transform with values worked out from the duration and the ease. Several also check that the
 * last frame lands exactly on the end value, without tolerance, since a small error there would
 * stay on the object for good. The kind names in Kinds drive Start and Read, so a new kind has to
 * be added to all that treat it differently.
 */
using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Tweens;

namespace HashrateHustle.Engine.Tests.Tweens;

public class TransformTweenTests
{
    /// <summary>
    /// Differs from the box's starting position and scale on each axis, so an axis left untouched
    /// shows up.
    /// </summary>
    private static readonly Vector3 s_end = new(3f, 1.5f, -2f);

    public static TheoryData<string> Kinds => new() { "move", "local move", "local jump", "scale", "path", "local path" };

    /// <summary>
    /// The last arm serves "local path" and also any name not listed, so a misspelt kind would run
    /// as a local path.
    /// </summary>
    private static Tween Start(Transform t, string kind) => kind switch
    {
        "move" => t.TweenMove(s_end, 0.5f),
        "local move" => t.TweenLocalMove(s_end, 0.5f),
        "local jump" => t.TweenLocalJump(s_end, 2f, 2, 0.5f),
        "scale" => t.TweenScale(s_end, 0.5f),
        "path" => t.TweenPath([new Vector3(1f, 0f, 1f), s_end], 0.5f),
        _ => t.TweenLocalPath([new Vector3(1f, 0f, 1f), s_end], 0.5f),
    };

    /// <summary>
    /// The box has no parent, so its local position equals its world position and serves for "move"
    /// and "path" too.
    /// </summary>
    private static Vector3 Read(Transform t, string kind) => kind == "scale" ? t.LocalScale : t.LocalPosition;

    /// <summary>
    /// 0.5 s is 30 frames: at frame 29 the tween must still be short of the end, at frame 30
    /// exactly on it. The ten frames after that prove the completion callback is not repeated.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Tween_lands_exactly_on_its_end_on_the_last_frame_of_its_duration(string kind)
    {
        var f = new TweenFixture();
        f.Box.LocalScale = new Vector3(0.5f);
        int completions = 0;
        Tween tween = Start(f.Box, kind).OnComplete(() => completions++);

        f.Host.Step(29);
        Assert.NotEqual(s_end, Read(f.Box, kind));
        Assert.True(tween.IsActive);

        f.Host.Step();
        Assert.Equal(s_end, Read(f.Box, kind));
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(1, completions);

        f.Host.Step(10);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// The hop peaks where the eased time reaches 0.5. Linear gets there at 0.5, OutQuad where 1 -
    /// (1 - t)² = 0.5, so t = 1 - √0.5 = 0.2929.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutQuad, 0.2929f)]
    public void Local_jump_rises_by_its_power_at_the_middle_of_the_eased_time(Ease ease, float apexTime)
    {
        var f = new TweenFixture();
        f.Box.TweenLocalJump(new Vector3(4f, 0f, 0f), 2f, 1, 1f).SetEase(ease);
        List<float> heights = f.Record(60, () => f.Box.LocalPosition.Y);

        float apex = heights.Max();
        Assert.Equal(2f, apex, 2);
        // heights[0] is taken after the first frame, so index + 1 is the frame number. The apex
        // can fall between two frames, hence one decimal.
        Assert.Equal(apexTime, (heights.IndexOf(apex) + 1) / 60f, 1);
        Assert.Equal(new Vector3(4f, 0f, 0f), f.Box.LocalPosition);
    }

    /// <summary>
    /// The scale runs linearly whatever ease the jump has, so the pair's scale tween is fixed to
    /// Linear while the ease under test goes to both jumps. The Unset row leaves both jumps on
    /// their default.
    /// </summary>
    [Theory]
    [InlineData(Ease.Unset)]
    [InlineData(Ease.InOutSine)]
    public void A_scaling_jump_shows_every_frame_what_a_jump_beside_a_linear_scale_tween_shows(Ease ease)
    {
        var f = new TweenFixture();
        Transform pair = f.NewObject("Pair");
        f.Box.LocalPosition = pair.LocalPosition = new Vector3(1f, 0.5f, 0f);
        f.Box.LocalScale = pair.LocalScale = new Vector3(1.2f);
        var end = new Vector3(0f, 0.2f, 2f);
        Tween one = f.Box.TweenLocalJumpScaling(end, 1f, 1, new Vector3(0.5f), 0.3f, null);
        pair.TweenScale(new Vector3(0.5f), 0.3f).SetEase(Ease.Linear);
        Tween jump = pair.TweenLocalJump(end, 1f, 1, 0.3f);
        if (ease != Ease.Unset)
        {
            one.SetEase(ease);
            jump.SetEase(ease);
        }

        // 0.3 s is 18 frames, so the last two rounds also compare the transforms after both tweens
        // have ended.
        for (int i = 0; i < 20; i++)
        {
            f.Host.Step();
            Assert.Equal(pair.LocalPosition, f.Box.LocalPosition);
            Assert.Equal(pair.LocalScale, f.Box.LocalScale);
        }

        Assert.Equal(new Vector3(0.5f), f.Box.LocalScale);

        // Played again as a plain jump it leaves the scale alone.
        f.Box.LocalScale = Vector3.One;
        // Passing the finished tween back in reuses that object. The scaling from its first play
        // must not carry over, or the scale would leave One again.
        Assert.Same(one, f.Box.TweenLocalJump(Vector3.Zero, 1f, 1, 0.3f, one));
        f.Host.Step(20);
        Assert.Equal(Vector3.One, f.Box.LocalScale);
        Assert.Equal(Vector3.Zero, f.Box.LocalPosition);
    }

    [Fact]
    public void Local_jump_to_a_higher_end_adds_the_height_change_under_the_hops()
    {
        var f = new TweenFixture();
        f.Box.TweenLocalJump(new Vector3(0f, 1f, 0f), 0.5f, 2, 1f).SetEase(Ease.Linear);
        f.Host.Step(30);
        // Half way: between two hops (no hop height) with the rise eased out: 1 × OutQuad(0.5).
        Assert.Equal(0.75f, f.Box.LocalPosition.Y, 3);
        // Frame 45 is the middle of the second hop, so the full hop height of 0.5 sits on top of
        // the eased rise, 0.9375.
        f.Host.Step(15);
        Assert.Equal(0.5f + EaseFunctions.Evaluate(Ease.OutQuad, 0.75f), f.Box.LocalPosition.Y, 3);
    }

    [Fact]
    public void Punch_scale_swings_through_shrinking_alternate_offsets_and_ends_on_its_start()
    {
        var f = new TweenFixture();
        Vector3 start = new(1f, 2f, 1f);
        f.Box.LocalScale = start;
        f.Box.TweenPunchScale(new Vector3(0.2f, 0f, 0f), 0.5f);

        // Five segments lasting 1:2:3:4:5 fifteenths of 0.5 s end at frames 2, 6, 12, 20 and 30.
        var offsets = new List<float>();
        int frame = 0;
        foreach (int end in new[] { 2, 6, 12, 20, 30 })
        {
            // The ends are frame numbers counted from the start, so each step covers the
            // difference: 2, 4, 6, 8 and 10 frames.
            f.Host.Step(end - frame);
            frame = end;
            offsets.Add(f.Box.LocalScale.X - start.X);
        }

        // Each swing is a fifth of the punch weaker than the last and on the other side (0.2,
        // 0.16, 0.12, 0.08), and the fifth segment goes home to zero.
        float[] expected = [0.2f, -0.16f, 0.12f, -0.08f, 0f];
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], offsets[i], 4);
        }

        Assert.Equal(start, f.Box.LocalScale);
    }

    /// <summary>
    /// With fewer than two segments there would be no way out and back. Over 6 frames the two legs
    /// last 2 and 4, so the peak of 1.1 comes at frame 2.
    /// </summary>
    [Fact]
    public void Punch_with_one_vibration_still_has_two_segments_and_returns()
    {
        var f = new TweenFixture();
        f.Box.TweenPunchScale(new Vector3(0.1f), 0.1f, vibrato: 1);
        List<float> x = f.Record(6, () => f.Box.LocalScale.X);
        Assert.Equal(1.1f, x.Max(), 2);
        Assert.Equal(Vector3.One, f.Box.LocalScale);
    }

    /// <summary>
    /// The box and the wide one differ only in punch size, the box and the small one only in
    /// vibrato, so mixing up either setting gives a wrong peak.
    /// </summary>
    [Fact]
    public void Punches_with_different_settings_each_swing_by_their_own()
    {
        // Guards the shared punch legs: a punch must never swing by the legs built for other settings.
        var f = new TweenFixture();
        Transform wide = f.NewObject("Wide");
        Transform small = f.NewObject("Small");
        f.Box.TweenPunchScale(new Vector3(0.2f, 0f, 0f), 0.5f);
        wide.TweenPunchScale(new Vector3(0.6f, 0f, 0f), 0.5f);
        small.TweenPunchScale(new Vector3(0.2f, 0f, 0f), 0.5f, vibrato: 4);

        // The first leg ends at frame 2 for five legs, at frame 10 for two (1:2 thirds of 0.5 s).
        f.Host.Step(2);
        Assert.Equal(1.2f, f.Box.LocalScale.X, 4);
        Assert.Equal(1.6f, wide.LocalScale.X, 4);
        f.Host.Step(8);
        Assert.Equal(1.2f, small.LocalScale.X, 4);
    }

    /// <summary>
    /// Growing from zero to one makes the scale equal to the eased value itself. OutBack peaks at
    /// about 1.1 near 58% of the time, which is frame 14 of 24, and the lower bound leaves room for
    /// the peak falling between frames.
    /// </summary>
    [Fact]
    public void OutBack_scale_overshoots_by_about_ten_percent_then_settles_on_the_end()
    {
        var f = new TweenFixture();
        f.Box.LocalScale = Vector3.Zero;
        f.Box.TweenScale(1f, 0.4f).SetEase(Ease.OutBack);
        List<float> x = f.Record(24, () => f.Box.LocalScale.X);
        Assert.InRange(x.Max(), 1.098f, 1.1001f);
        Assert.Equal(Vector3.One, f.Box.LocalScale);
    }

    [Fact]
    public void Shake_rotation_stays_within_its_strength_on_its_axis_and_ends_on_the_start_rotation()
    {
        var f = new TweenFixture();
        Quaternion start = MathUtil.Euler(0f, 0f, 10f);
        f.Box.LocalRotation = start;
        f.Box.TweenShakeRotation(0.5f, new Vector3(0f, 0f, 30f), vibrato: 50);
        var angles = new List<float>();
        // Stops one frame short of the 30 in 0.5 s, because the last frame puts back the start
        // rotation and is checked on its own.
        for (int i = 0; i < 29; i++)
        {
            f.Host.Step();
            Vector3 e = f.Box.LocalEulerAngles;
            // DeltaAngle folds a reading such as 359.995 to -0.005, so a tiny turn below zero is
            // not taken for a full one.
            Assert.True(MathF.Abs(MathUtil.DeltaAngle(0f, e.X)) < 0.01f && MathF.Abs(MathUtil.DeltaAngle(0f, e.Y)) < 0.01f, $"{e}");
            angles.Add(MathUtil.DeltaAngle(10f, e.Z));
        }

        Assert.All(angles, a => Assert.InRange(a, -30.01f, 30.01f));
        // The range alone would also pass if nothing moved, so the shake must swing clearly to
        // both sides.
        Assert.Contains(angles, a => a > 3f);
        Assert.Contains(angles, a => a < -3f);
        f.Host.Step();
        Assert.Equal(start, f.Box.LocalRotation);
    }

    /// <summary>
    /// From 350 to 10 is +20 through 0, and 10 to 350 is the same way back. From 0 to 270 is -90,
    /// half way at 315, and -450 is the same direction as 270 once whole turns are dropped.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 270f, 315f)]
    [InlineData(0f, -450f, 315f)]
    public void Local_rotate_takes_the_short_way_round_each_axis(float from, float to, float halfWay)
    {
        var f = new TweenFixture();
        f.Box.LocalEulerAngles = new Vector3(0f, from, 0f);
        f.Box.TweenLocalRotate(new Vector3(0f, to, 0f), 1f).SetEase(Ease.Linear);
        f.Host.Step(30);
        Assert.Equal(0f, MathUtil.DeltaAngle(halfWay, f.Box.LocalEulerAngles.Y), 2);
        f.Host.Step(30);
        Assert.Equal(0f, MathUtil.DeltaAngle(MathUtil.Wrap360(to), f.Box.LocalEulerAngles.Y), 2);
    }

    /// <summary>
    /// Three sides of about 2 units in 60 frames give about 0.1 per frame.
    /// </summary>
    [Fact]
    public void Path_passes_every_waypoint_at_even_speed_and_restarts_from_its_start_on_each_loop()
    {
        var f = new TweenFixture();
        Vector3[] waypoints = [new(2f, 0f, 0f), new(2f, 0f, 2f), new(0f, 0f, 2f)];
        f.Box.TweenPath(waypoints, 1f).SetEase(Ease.Linear).SetLoops(-1);
        var positions = new List<Vector3>();
        for (int i = 0; i < 60; i++)
        {
            f.Host.Step();
            positions.Add(f.Box.Position);
        }

        foreach (Vector3 w in waypoints)
        {
            // Within one frame's travel (about 0.1): the last waypoint falls on the frame that wraps round.
            float nearest = positions.Min(p => Vector3.Distance(p, w));
            Assert.True(nearest < 0.11f, $"{w} missed by {nearest}");
        }

        var steps = new List<float>();
        // Ends before positions[59], whose jump back to the start would spoil the comparison of
        // step lengths.
        for (int i = 1; i < 59; i++)
        {
            steps.Add(Vector3.Distance(positions[i], positions[i - 1]));
        }

        Assert.True(steps.Max() / steps.Min() < 1.1f, $"steps from {steps.Min()} to {steps.Max()}");

        // The frame that ends the first loop begins the second from the start point, not from the end.
        TweenFixture.Near(Vector3.Zero, positions[59]);
    }
}
