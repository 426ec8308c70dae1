/*
 * Measures that tweens allocate no managed memory, neither while they run nor when tweens prepared
 * in advance are first played. Both tests do their setup and a warm-up outside the measure, then
 * compare the current thread's allocated byte count before and after. Everything between the two
 * readings counts, so asserts and new lambdas must stay out of there.
 */
using System.Numerics;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Tweens;

namespace HashrateHustle.Engine.Tests.Tweens;

public class TweenAllocationTests
{
    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var f = new TweenFixture();
        float value = 0f;
        f.Box.TweenPath([new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 0f)], 1f).SetLoops(-1);
        f.NewObject("A").TweenPunchScale(Vector3.One, 1f).SetLoops(-1);
        f.NewObject("B").TweenShakeRotation(1f, 30f).SetLoops(-1);
        f.NewObject("C").TweenLocalJump(Vector3.One, 1f, 2, 1f).SetLoops(-1);
        f.NewObject("D").TweenLocalRotate(new Vector3(0f, 90f, 0f), 1f).SetLoops(-1, LoopType.Yoyo);
        Tweening.To(f.World, () => value, v => value = v, 1f, 1f).SetLoops(-1);
        Tweening.Sequence(f.World)
            .Append(f.NewObject("E").TweenScale(2f, 0.5f))
            .AppendCallback(() => value += 0f)
            .Append(f.NewObject("F").TweenMove(Vector3.One, 0.5f))
            .SetLoops(-1);
        // Lets the tweens start and first-call work such as JIT compiling happen before the
        // measure.
        for (int i = 0; i < 10; i++)
        {
            f.World.Tweens.Update(1f / 60f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        // 300 updates are 5 s, so the one-second loops wrap round several times inside the measure
        // and their restarts are counted too.
        for (int i = 0; i < 300; i++)
        {
            f.World.Tweens.Update(1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void First_plays_of_tweens_made_ahead_allocate_nothing()
    {
        var f = new TweenFixture();
        // Bursts of first plays, each on targets that have never moved: a loaded game's items hopping at once.
        Vector3 punch = new(0.3f, 0f, 0.3f);
        // The bursts must not add up to more than the number of objects, since each takes the next
        // untouched ones.
        int[] bursts = [200, 200, 200, 200];
        var objects = new Transform[800];
        var jumps = new Tween[objects.Length];
        var turns = new Tween[objects.Length];
        var punches = new Tween[objects.Length];
        for (int i = 0; i < objects.Length; i++)
        {
            objects[i] = f.NewObject("Item");
            jumps[i] = objects[i].IdleLocalJump();
            turns[i] = objects[i].IdleLocalRotate();
            punches[i] = objects[i].IdlePunchScale(punch, 0.3f, 10, 1f);
        }

        // Idle tweens exist but must not run until they are passed back in to be played.
        Assert.Equal(0, f.World.Tweens.ActiveCount);
        long least = long.MaxValue;
        int first = 0;
        foreach (int burst in bursts)
        {
            // The least of the bursts: the first carries the runtime's own one-off work.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = first; i < first + burst; i++)
            {
                objects[i].TweenLocalJump(Vector3.One, 1f, 1, 0.3f, jumps[i]);
                objects[i].TweenLocalRotate(new Vector3(0f, 90f, 0f), 0.3f, turns[i]);
            }

            // Longer than the 0.3 s plays, so the jumps and turns are over before the punches
            // begin.
            f.Host.StepSeconds(0.4);
            for (int i = first; i < first + burst; i++)
            {
                objects[i].TweenPunchScale(punch, 0.3f, 10, 1f, punches[i]);
            }

            f.Host.StepSeconds(0.4);
            // An allocation made by every play would show in every burst, so it would survive
            // taking the least.
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            first += burst;
        }

        Assert.Equal(0, least);
        TweenFixture.Near(Vector3.One, objects[0].LocalPosition);
        TweenFixture.Near(Vector3.One, objects[0].LocalScale);
    }
}
