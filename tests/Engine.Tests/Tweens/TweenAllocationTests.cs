using System.Numerics;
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
        for (int i = 0; i < 10; i++)
        {
            f.World.Tweens.Update(1f / 60f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            f.World.Tweens.Update(1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
