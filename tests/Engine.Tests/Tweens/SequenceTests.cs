/*
 * Checks how a Sequence places its items in time, loops them and ends them. Each test builds a
 * sequence on a fresh TweenFixture world, steps the host by whole frames of 1/60 s and compares
 * the box with positions worked out by hand. Most moves are linear, so half the time means half
 * the way.
 */
using System.Numerics;
using HashrateHustle.Engine.Tweens;

namespace HashrateHustle.Engine.Tests.Tweens;

public class SequenceTests
{
    /// <summary>
    /// The timeline is move 0 to 0.5 s with the scale beside it, callback at 0.5, pause to 0.75,
    /// second move to 1.25. The inserted 0.1 s scale lies inside that and adds nothing to the
    /// duration.
    /// </summary>
    [Fact]
    public void Appended_items_chain_joined_ones_run_alongside_and_callbacks_fire_on_their_frame()
    {
        var f = new TweenFixture();
        var log = new List<string>();
        Sequence s = Tweening.Sequence(f.World)
            .Append(f.Box.TweenLocalMove(new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear))
            .Join(f.Box.TweenScale(2f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add($"half@{f.World.Clock.FrameCount}"))
            .AppendInterval(0.25f)
            .Append(f.Box.TweenLocalMove(new Vector3(1f, 1f, 0f), 0.5f).SetEase(Ease.Linear))
            .Insert(0f, f.NewObject("Other").TweenScale(3f, 0.1f));
        s.OnComplete(() => log.Add($"done@{f.World.Clock.FrameCount}"));
        Assert.Equal(1.25f, s.Duration);

        f.Host.Step(15);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), f.Box.LocalPosition);
        Assert.Equal(1.5f, f.Box.LocalScale.X, 4);
        f.Host.Step(30);
        // In the interval: the second move has not read its start yet.
        Assert.Equal(new Vector3(1f, 0f, 0f), f.Box.LocalPosition);
        // Frame 60 is 1 s, which is 0.25 s into the second move and so half of its rise.
        f.Host.Step(15);
        Assert.Equal(0.5f, f.Box.LocalPosition.Y, 3);
        f.Host.Step(15);

        Assert.Equal(new Vector3(1f, 1f, 0f), f.Box.LocalPosition);
        Assert.Equal(["half@30", "done@75"], log);
        Assert.True(s.IsComplete);
    }

    /// <summary>
    /// The item's delay counts in Duration (0.5 + 0.5 = 1), the sequence's own does not. The move
    /// therefore begins at 1 s, frame 60, and ends at frame 90.
    /// </summary>
    [Fact]
    public void Item_delay_shifts_its_place_and_sequence_delay_waits_before_it_all()
    {
        var f = new TweenFixture();
        Sequence s = Tweening.Sequence(f.World)
            .Append(f.Box.TweenLocalMove(new Vector3(1f, 0f, 0f), 0.5f).SetDelay(0.5f));
        s.SetDelay(0.5f);
        Assert.Equal(1f, s.Duration);
        f.Host.Step(60);
        TweenFixture.Near(Vector3.Zero, f.Box.LocalPosition);
        f.Host.Step(30);
        Assert.Equal(new Vector3(1f, 0f, 0f), f.Box.LocalPosition);
    }

    /// <summary>
    /// One loop lasts 1 s, so 180 frames hold three loops and three callbacks.
    /// </summary>
    [Fact]
    public void Looping_sequence_puts_its_items_back_and_fires_callbacks_every_loop()
    {
        var f = new TweenFixture();
        int calls = 0;
        Tweening.Sequence(f.World)
            .Append(f.Box.TweenLocalMove(new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear))
            .Append(f.Box.TweenLocalMove(new Vector3(1f, 1f, 0f), 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(-1);
        List<Vector3> p = new();
        for (int i = 0; i < 180; i++)
        {
            f.Host.Step();
            p.Add(f.Box.LocalPosition);
        }

        Assert.Equal(3, calls);
        // p[74] is frame 75, 0.25 s into the second loop. Y is back at 0 only if the second move
        // was undone before the first one replayed.
        TweenFixture.Near(new Vector3(0.5f, 0f, 0f), p[74], 1e-3f);
        TweenFixture.Near(new Vector3(1f, 0.5f, 0f), p[104], 1e-3f);
    }

    /// <summary>
    /// The kill comes at frame 10, before the item ends at frame 30 and before the callback is due.
    /// Completing must still run what was skipped, once each, and the 60 frames after it must not
    /// run it again.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Killed_sequence_calls_its_items_back_only_when_completed(bool complete, int expectedCalls)
    {
        var f = new TweenFixture();
        int itemDone = 0, callbacks = 0, sequenceDone = 0;
        Sequence s = Tweening.Sequence(f.World)
            .Append(f.Box.TweenLocalMove(Vector3.One, 0.5f).OnComplete(() => itemDone++))
            .AppendCallback(() => callbacks++);
        s.OnComplete(() => sequenceDone++);
        f.Host.Step(10);
        s.Kill(complete);
        f.Host.Step(60);
        Assert.Equal(expectedCalls, itemDone);
        Assert.Equal(expectedCalls, callbacks);
        Assert.Equal(expectedCalls, sequenceDone);
        Assert.Equal(complete, f.Box.LocalPosition == Vector3.One);
    }

    [Fact]
    public void A_tween_cannot_join_a_sequence_after_it_started()
    {
        var f = new TweenFixture();
        Tween running = f.Box.TweenScale(2f, 1f);
        // One frame is enough for the tween to have started on its own, after which Append must
        // refuse it.
        f.Host.Step();
        Assert.Throws<InvalidOperationException>(() => Tweening.Sequence(f.World).Append(running));
    }
}
