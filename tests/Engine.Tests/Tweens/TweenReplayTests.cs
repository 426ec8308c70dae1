/*
 * Checks that a finished tween handed back to a tween method as the last argument is played again,
 * behaves like a new one, and is refused when it doesn't qualify. Make starts the same movement
 * with or without a tween to reuse, and Same compares two transforms. The replay tests run a
 * reused tween on the fixture's Box beside a new tween on a second object and compare them after
 * each step. Both must start from the same pose in the same frame, or the comparison means
 * nothing.
 */
using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Tweens;

namespace HashrateHustle.Engine.Tests.Tweens;

public class TweenReplayTests
{
    public enum Kind { Jump, JumpScaling, Turn, Scale, Punch }

    private static Tween Make(Kind kind, Transform t, float to, Tween? reuse) => kind switch
    {
        Kind.Jump => t.TweenLocalJump(new Vector3(to, 0f, 0f), 1f, 1, 0.5f, reuse),
        Kind.JumpScaling => t.TweenLocalJumpScaling(new Vector3(to, 0f, 0f), 1f, 1, new Vector3(to * 0.25f), 0.5f, reuse),
        Kind.Turn => t.TweenLocalRotate(new Vector3(0f, to * 30f, 0f), 0.5f, reuse),
        Kind.Scale => t.TweenScale(new Vector3(to), 0.5f, reuse),
        _ => t.TweenPunchScale(new Vector3(to * 0.1f, 0f, 0f), 0.5f, 10, 1f, reuse),
    };

    /// <summary>
    /// The absolute dot product treats q and -q as equal, since both stand for the same rotation.
    /// </summary>
    private static void Same(Transform expected, Transform actual)
    {
        TweenFixture.Near(expected.LocalPosition, actual.LocalPosition);
        TweenFixture.Near(expected.LocalScale, actual.LocalScale);
        Assert.True(MathF.Abs(Quaternion.Dot(expected.LocalRotation, actual.LocalRotation)) > 0.99999f);
    }

    [Theory]
    [InlineData(Kind.Jump, true)]
    [InlineData(Kind.Jump, false)]
    [InlineData(Kind.JumpScaling, true)]
    [InlineData(Kind.JumpScaling, false)]
    [InlineData(Kind.Turn, true)]
    [InlineData(Kind.Turn, false)]
    [InlineData(Kind.Scale, true)]
    [InlineData(Kind.Scale, false)]
    [InlineData(Kind.Punch, true)]
    [InlineData(Kind.Punch, false)]
    public void A_tween_played_again_once_over_moves_exactly_like_a_new_one(Kind kind, bool completed)
    {
        var f = new TweenFixture();
        Transform fresh = f.NewObject("Fresh");
        // The first play gets an ease, a delay and a callback that the second isn't given. If any
        // delay or ease outlived the replay, Box would drift from the fresh object, which never
        // had them.
        Tween first = Make(kind, f.Box, 2f, null).SetEase(Ease.Linear).SetDelay(0.1f).OnComplete(() => { });
        f.Host.Step(10);
        first.Kill(completed);
        // The pose is copied after Kill and before the next play, because Kill(true) and
        // Kill(false) may leave Box in different places and the new movement starts from wherever
        // it stands.
        fresh.LocalPosition = f.Box.LocalPosition;
        fresh.LocalRotation = f.Box.LocalRotation;
        fresh.LocalScale = f.Box.LocalScale;

        // Killed and played again in one frame: its place from the first play is still in the runner.
        Tween again = Make(kind, f.Box, 3f, first);
        Make(kind, fresh, 3f, null);

        Assert.Same(first, again);
        Assert.True(again.IsActive);
        // At 30 steps to the 0.5 second tween, 32 steps run past its end, so the final pose is
        // compared too.
        for (int i = 0; i < 32; i++)
        {
            f.Host.Step();
            Same(fresh, f.Box);
        }

        Assert.True(again.IsComplete);
        Assert.Equal(0, f.World.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_played_again_from_its_own_completion_plays_its_whole_length_once()
    {
        // Guards the runner against ticking a tween twice a frame through its place from the earlier play.
        var f = new TweenFixture();
        Transform fresh = f.NewObject("Fresh");
        Tween? hop = null;
        int landings = 0;
        void Landed()
        {
            // Only the first landing starts another hop. Without this guard each landing would
            // start one more, and the count could not settle at two.
            if (++landings == 1)
            {
                // hop still refers to the tween whose completion is running, so it is reused from
                // inside its own callback. Landed is attached again for the second landing to be
                // counted.
                hop = f.Box.TweenLocalJump(new Vector3(0f, 0f, 4f), 1f, 1, 0.5f, hop).OnComplete(Landed);
                fresh.LocalPosition = f.Box.LocalPosition;
                fresh.TweenLocalJump(new Vector3(0f, 0f, 4f), 1f, 1, 0.5f);
            }
        }

        hop = f.Box.TweenLocalJump(new Vector3(2f, 0f, 0f), 1f, 1, 0.5f).OnComplete(Landed);
        f.Host.Step(30);
        Assert.Equal(1, landings);
        for (int i = 0; i < 30; i++)
        {
            f.Host.Step();
            Same(fresh, f.Box);
        }

        Assert.Equal(2, landings);
        Assert.Equal(new Vector3(0f, 0f, 4f), f.Box.LocalPosition);
    }

    public enum Refusal { StillRunning, OtherTransform, OtherKind, InSequence }

    [Theory]
    [InlineData(Refusal.StillRunning)]
    [InlineData(Refusal.OtherTransform)]
    [InlineData(Refusal.OtherKind)]
    [InlineData(Refusal.InSequence)]
    public void A_tween_that_is_not_over_or_not_of_this_kind_and_transform_is_left_alone(Refusal refusal)
    {
        var f = new TweenFixture();
        Transform other = f.NewObject("Other");
        // The last arm serves both StillRunning and InSequence. Five seconds can't pass in the 3
        // steps below, while 0.1 seconds is well over after 20, so each other case fails for its
        // own reason and not for being active.
        Tween held = refusal switch
        {
            Refusal.OtherTransform => other.TweenLocalJump(Vector3.One, 1f, 1, 0.1f),
            Refusal.OtherKind => f.Box.TweenLocalRotate(new Vector3(0f, 90f, 0f), 0.1f),
            _ => f.Box.TweenLocalJump(Vector3.One, 1f, 1, refusal == Refusal.StillRunning ? 5f : 0.1f),
        };
        if (refusal == Refusal.InSequence)
        {
            Tweening.Sequence(f.World).Append(held);
        }

        f.Host.Step(refusal == Refusal.StillRunning ? 3 : 20);
        bool wasActive = held.IsActive;

        Tween made = f.Box.TweenLocalJump(new Vector3(0f, 0f, 2f), 1f, 1, 0.5f, held);

        // Refusal means that a different tween comes back and the held one keeps the active state
        // it had just before the call.
        Assert.NotSame(held, made);
        Assert.Equal(wasActive, held.IsActive);
    }
}
