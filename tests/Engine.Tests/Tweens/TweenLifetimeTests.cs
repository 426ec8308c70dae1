/*
 * Covers a tween's life from start to end: delays, loops, completion, killing, replaying and
 * errors. Tests make tweens on a fresh world, step the host and check three things together: the
 * animated value, the tween's IsActive and IsComplete flags, and how often its callbacks ran. Many
 * step well past the end, because a callback that fires twice or a tween that lingers shows only
 * then.
 */
using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Tweens;

namespace HashrateHustle.Engine.Tests.Tweens;

public class TweenLifetimeTests
{
    /// <summary>
    /// At 0.1 s a frame the 0.25 s delay ends within the third frame, leaving 0.05 s to be spent on
    /// the move. From -1 to 1 that is 2 × 0.05, so X is -0.9 and not still -1.
    /// </summary>
    [Fact]
    public void Delay_reads_the_start_value_when_it_ends_and_carries_the_leftover_time()
    {
        var f = new TweenFixture(frameTime: 0.1f);
        f.Box.TweenLocalMove(new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.25f);
        f.Host.Step(2);
        Assert.Equal(Vector3.Zero, f.Box.LocalPosition);

        // Moved during the delay: the tween starts from here.
        f.Box.LocalPosition = new Vector3(-1f, 0f, 0f);
        f.Host.Step();
        Assert.Equal(-1f + 2f * 0.05f, f.Box.LocalPosition.X, 4);
        f.Host.Step(10);
        Assert.Equal(new Vector3(1f, 0f, 0f), f.Box.LocalPosition);
    }

    /// <summary>
    /// Half way from 5 to 10 is 7.5. A start read when the tween was made would be 0 and give 5.
    /// </summary>
    [Fact]
    public void Float_tween_reads_its_start_when_it_starts_not_when_made()
    {
        var f = new TweenFixture();
        float value = 0f;
        Tweening.To(f.World, () => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear);
        value = 5f;
        f.Host.Step(15);
        Assert.Equal(7.5f, value, 3);
        f.Host.Step(15);
        Assert.Equal(10f, value);
    }

    /// <summary>
    /// Frames 45, 75 and 105 each lie 0.25 s into a loop, so all three read half way.
    /// </summary>
    [Fact]
    public void Restart_loops_replay_from_the_start_and_complete_once_after_the_last()
    {
        var f = new TweenFixture();
        int completions = 0;
        f.Box.TweenLocalMove(new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear).SetLoops(3).SetDelay(0.5f)
            .OnComplete(() => completions++);
        List<float> x = f.Record(119, () => f.Box.LocalPosition.X);

        // The delay happens once, before the first loop: three loops end 0.5 + 1.5 s after the start.
        Assert.Equal(0f, x[29], 4);
        Assert.Equal(0.5f, x[44], 3);
        Assert.Equal(0.5f, x[74], 3);
        Assert.Equal(0.5f, x[104], 3);
        Assert.Equal(0, completions);
        // Frame 120 is the end of the third loop. With no loop left the box stays on the end value
        // instead of going back to the start.
        f.Host.Step(1);
        Assert.Equal(1, completions);
        Assert.Equal(1f, f.Box.LocalPosition.X);
    }

    /// <summary>
    /// Two yoyo loops are one trip out and one back: the end at frame 30, half way home at 45, and
    /// exactly the start at 60.
    /// </summary>
    [Fact]
    public void Yoyo_loops_play_back_to_the_start()
    {
        var f = new TweenFixture();
        f.Box.TweenLocalMove(new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        List<float> x = f.Record(60, () => f.Box.LocalPosition.X);
        Assert.Equal(1f, x[29], 4);
        Assert.Equal(0.5f, x[44], 3);
        Assert.Equal(0f, x[59]);
    }

    /// <summary>
    /// 600 frames are fifty loops of 0.2 s. A tween without a last loop has no end to complete to,
    /// so killing it with completion only stops it.
    /// </summary>
    [Fact]
    public void Endless_loop_never_completes_and_kill_with_completion_does_not_call_back()
    {
        var f = new TweenFixture();
        int completions = 0;
        Tween tween = f.Box.TweenScale(2f, 0.2f).SetLoops(-1).OnComplete(() => completions++);
        f.Host.Step(600);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsComplete);

        tween.Kill(complete: true);
        f.Host.Step(10);
        Assert.False(tween.IsActive);
        Assert.Equal(0, completions);
    }

    /// <summary>
    /// Frame 30 is half way, so a plain kill leaves X at 0.5 while completing moves it to 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0.5f)]
    [InlineData(true, 1, 1f)]
    public void Kill_stops_in_place_or_completes_with_one_callback(bool complete, int expectedCompletions, float expectedX)
    {
        var f = new TweenFixture();
        int completions = 0;
        Tween tween = f.Box.TweenLocalMove(new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        f.Host.Step(30);

        tween.Kill(complete);
        // The second kill must do nothing: no second callback, and no change to how the tween
        // ended.
        tween.Kill(complete);
        f.Host.Step(60);

        Assert.Equal(expectedCompletions, completions);
        Assert.Equal(expectedX, f.Box.LocalPosition.X, 4);
        Assert.False(tween.IsActive);
        Assert.Equal(complete, tween.IsComplete);
    }

    /// <summary>
    /// No frame is stepped here, so the kill itself has to read the start before it can jump to the
    /// end, and the callback runs inside the call.
    /// </summary>
    [Fact]
    public void Kill_with_completion_before_the_first_frame_still_reads_the_start_and_lands_on_the_end()
    {
        var f = new TweenFixture();
        int completions = 0;
        f.Box.TweenLocalJump(new Vector3(2f, 0f, 0f), 1f, 1, 1f).OnComplete(() => completions++).Kill(complete: true);
        Assert.Equal(new Vector3(2f, 0f, 0f), f.Box.LocalPosition);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// The kill calls return how many tweens they stopped, so the counts show that nothing else was
    /// caught: two on the box, one for the owner, and the other object's move left over.
    /// </summary>
    [Fact]
    public void Killing_the_tweens_of_a_target_leaves_other_targets_running()
    {
        var f = new TweenFixture();
        Transform other = f.NewObject("Other");
        float alpha = 1f;
        var owner = new object();
        Tween move = f.Box.TweenLocalMove(Vector3.One, 1f);
        Tween scale = f.Box.TweenScale(2f, 1f);
        Tween otherMove = other.TweenLocalMove(Vector3.One, 1f);
        // A float tween made from a getter and setter is tied here to a plain object, which makes
        // it killable by that object.
        Tween fade = Tweening.To(f.World, () => alpha, a => alpha = a, 0f, 1f).SetTarget(owner);
        f.Host.Step(10);

        Assert.Equal(2, f.Box.KillTweens());
        // A plain object names no world: killing its tweens without one would reach into whichever world guessed.
        Assert.Throws<ArgumentException>(() => Tweening.Kill(owner));
        Assert.Equal(1, Tweening.Kill(f.World, owner));
        Vector3 stoppedAt = f.Box.LocalPosition;
        f.Host.Step(10);

        Assert.False(move.IsActive || scale.IsActive || fade.IsActive);
        Assert.True(otherMove.IsActive);
        Assert.Equal(stoppedAt, f.Box.LocalPosition);
        Assert.Equal(1, f.World.Tweens.ActiveCount);
    }

    /// <summary>
    /// The same tween object is first played on the box, then on the other one. If the box kept its
    /// link to it, killing the box's tweens would stop an animation that now belongs elsewhere.
    /// </summary>
    [Fact]
    public void A_tween_played_again_on_another_target_is_killed_through_its_new_target_only()
    {
        var f = new TweenFixture();
        Transform other = f.NewObject("Other");
        Tween punch = f.Box.TweenPunchScale(Vector3.One, 0.1f, 1, 1f, null);
        // The punch lasts 6 frames, so by now it has finished and must not be counted by the kill.
        f.Host.Step(30);
        Assert.Equal(0, f.Box.KillTweens());

        Tween again = other.TweenPunchScale(Vector3.One, 0.3f, 1, 1f, punch);
        f.Host.Step(1);
        Assert.Equal(0, f.Box.KillTweens());
        Assert.True(again.IsActive);
        Assert.Equal(1, other.KillTweens());
        Assert.False(again.IsActive);
    }

    /// <summary>
    /// The completion callback starts a new tween on the same target while the kill is still under
    /// way. A kill that also took in newcomers would end the follow-up before it was ever seen.
    /// </summary>
    [Fact]
    public void Killing_the_tweens_of_a_target_with_completion_kills_only_those_present_then()
    {
        var f = new TweenFixture();
        Tween? followUp = null;
        f.Box.TweenScale(2f, 1f).OnComplete(() => followUp = f.Box.TweenPunchScale(Vector3.One, 0.3f));
        f.Box.KillTweens(complete: true);
        Assert.Equal(new Vector3(2f), f.Box.LocalScale);
        Assert.NotNull(followUp);
        Assert.True(followUp.IsActive);
    }

    /// <summary>
    /// The object goes at frame 5 of 30. The tween must end without its completion callback and
    /// without an error from touching a destroyed transform.
    /// </summary>
    [Fact]
    public void Tween_of_a_destroyed_object_stops_quietly()
    {
        var f = new TweenFixture();
        int completions = 0;
        Tween tween = f.Box.TweenLocalMove(Vector3.One, 0.5f).OnComplete(() => completions++);
        f.Host.Step(5);
        SceneObject.Destroy(f.Box.SceneObject);
        f.Host.Step(60);
        Assert.False(tween.IsActive);
        Assert.Equal(0, completions);
        Assert.Empty(f.World.CallbackErrors);
    }

    [Fact]
    public void Tween_started_by_a_completion_callback_runs_from_the_next_frame()
    {
        var f = new TweenFixture();
        Tween? punch = null;
        f.Box.TweenLocalJump(new Vector3(1f, 0f, 0f), 1f, 1, 0.5f)
            .OnComplete(() => punch = f.Box.TweenPunchScale(new Vector3(0.3f, 0f, 0.3f), 0.3f));
        f.Host.Step(30);
        Assert.NotNull(punch);
        // The punch was made during frame 30 and must not move in it, so the scale is still
        // untouched. Its 0.3 s then take exactly the next 18 frames.
        Assert.Equal(Vector3.One, f.Box.LocalScale);
        f.Host.Step(18);
        Assert.True(punch.IsComplete);
        Assert.Equal(Vector3.One, f.Box.LocalScale);
    }

    /// <summary>
    /// 0.5 s is 30 frames, the last one included, and the ten frames after the end must add no
    /// calls.
    /// </summary>
    [Fact]
    public void On_update_runs_after_every_change()
    {
        var f = new TweenFixture();
        int updates = 0;
        f.Box.TweenMove(Vector3.One, 0.5f).OnUpdate(() => updates++);
        f.Host.Step(40);
        Assert.Equal(30, updates);
    }

    [Fact]
    public void Completing_a_tween_from_its_own_update_calls_back_once()
    {
        // Guards an endless recursion: completing jumps to the end, which ran the update callback that completed again.
        var f = new TweenFixture();
        int completions = 0;
        Tween? tween = null;
        // The lambda reads the variable when it runs, not when it is made. That works because the
        // first update comes with the first step, after the assignment.
        tween = f.Box.TweenScale(2f, 0.5f).OnUpdate(() => tween!.Kill(complete: true)).OnComplete(() => completions++);
        f.Host.Step(40);
        Assert.Equal(1, completions);
        Assert.Equal(new Vector3(2f), f.Box.LocalScale);
    }

    /// <summary>
    /// The tweens before and after the broken one are made in that order around it, so the test
    /// shows that neither side is lost, whether the error is rethrown or not.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_whose_setter_throws_is_dropped_and_the_tweens_after_it_keep_running(bool rethrow)
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = rethrow });
        var host = new HeadlessHost(world);
        float first = 0f, last = 0f;
        int frames = 0;
        Tween before = Tweening.To(world, () => first, v => first = v, 1f, 0.5f).SetEase(Ease.Linear);
        Tween throwing = Tweening.To(world, () => 0f, _ =>
        {
            if (++frames == 5)
            {
                throw new InvalidOperationException("a broken setter");
            }
        }, 1f, 0.5f);
        Tween after = Tweening.To(world, () => last, v => last = v, 1f, 0.5f).SetEase(Ease.Linear);

        for (int i = 0; i < 40; i++)
        {
            // The fifth step makes the fifth setter call. It is run inside the assert and then
            // skipped below, so both rows step 40 frames in all.
            if (rethrow && i == 4)
            {
                Assert.Throws<InvalidOperationException>(() => { host.Step(); });
                continue;
            }

            host.Step();
        }

        Assert.False(throwing.IsActive);
        // The count stops at the throwing call, which proves the setter was not called again.
        Assert.Equal(5, frames);
        Assert.True(before.IsComplete && after.IsComplete);
        Assert.Equal(1f, first);
        Assert.Equal(1f, last);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    /// <summary>
    /// A tween replayed in the middle of a frame could move twice in it or miss one. The fresh
    /// tween, made at the same moment with the same start, end and duration, shows the right
    /// position for each frame.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_tween_killed_and_played_again_by_another_in_the_same_frame_moves_once_a_frame_like_a_new_one(int victimPlace)
    {
        // The killer sits between two tweens: it kills and replays the one before it (already moved this frame)
        // or the one after it (not yet moved).
        var f = new TweenFixture();
        Transform[] boxes = [f.NewObject("A"), f.Box, f.NewObject("C")];
        Transform fresh = f.NewObject("Fresh");
        var hops = new Tween?[3];
        int updates = 0;
        hops[0] = boxes[0].TweenLocalMove(Vector3.UnitX, 1f, null);
        hops[1] = boxes[1].TweenLocalMove(Vector3.UnitY, 1f, null).OnUpdate(() =>
        {
            if (++updates == 10)
            {
                Transform victim = boxes[victimPlace];
                hops[victimPlace]!.Kill();
                Assert.Same(hops[victimPlace], victim.TweenLocalMove(new Vector3(0f, 0f, 2f), 0.5f, hops[victimPlace]));
                // Done before the tween starts, so that both begin from the same place.
                fresh.LocalPosition = victim.LocalPosition;
                fresh.TweenLocalMove(new Vector3(0f, 0f, 2f), 0.5f);
            }
        });
        hops[2] = boxes[2].TweenLocalMove(Vector3.UnitX, 1f, null);

        // The tenth update does the kill and replay, so the comparison starts with the frame after
        // it. Its 35 frames run past the 30 that the replayed move lasts.
        f.Host.Step(10);
        for (int i = 0; i < 35; i++)
        {
            f.Host.Step();
            Assert.Equal(fresh.LocalPosition, boxes[victimPlace].LocalPosition);
        }

        Assert.Equal(new Vector3(0f, 0f, 2f), boxes[victimPlace].LocalPosition);
        // At frame 45 the two one-second moves are still running, while the replayed and the fresh
        // one have ended.
        Assert.Equal(2, f.World.Tweens.ActiveCount);
        Assert.Equal(0, boxes[victimPlace].KillTweens());
    }
}
