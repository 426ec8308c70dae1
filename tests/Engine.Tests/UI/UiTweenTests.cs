/*
 * Checks that tweens on rectangles, images and canvas groups run with the host's frames, end on
 * their target and can be stopped. Each test starts tweens in a UiScene and moves time on with
 * StepSeconds.
 */
using System.Numerics;
using HashrateHustle.Engine.Tweens;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Engine.Tests.UI;

public class UiTweenTests
{
    [Fact]
    public void Anchored_position_and_fade_tweens_reach_their_ends()
    {
        var ui = new UiScene();
        Image coin = ui.Image("Coin", Vector2.Zero, new Vector2(40, 40));
        var group = ui.Rect("Panel", Vector2.Zero, new Vector2(10, 10)).SceneObject.AddComponent<CanvasGroup>();
        coin.RectTransform.TweenAnchorPos(new Vector2(100, -50), 0.5f).SetEase(Ease.Linear);
        coin.TweenFade(0f, 0.5f);
        group.TweenFade(0.25f, 0.5f);

        ui.Host.StepSeconds(0.25);
        // Half of a linear 0.5 second move is about 50; the range leaves room for time advancing
        // in whole frames.
        Assert.InRange(coin.RectTransform.AnchoredPosition.X, 40f, 60f);
        ui.Host.StepSeconds(0.3);

        // 0.55 seconds have passed, beyond the end, and the comparison is exact: the tween must
        // land on its target without overshooting.
        Assert.Equal(new Vector2(100, -50), coin.RectTransform.AnchoredPosition);
        Assert.Equal(0f, coin.Color.A);
        Assert.Equal(1f, coin.Color.R);
        Assert.Equal(0.25f, group.Alpha);
    }

    [Fact]
    public void Killing_the_transforms_tweens_stops_an_anchored_move()
    {
        var ui = new UiScene();
        RectTransform rect = ui.Rect("MoneyAmount", Vector2.Zero, new Vector2(40, 40));
        rect.TweenAnchorPos(new Vector2(100, 0), 1f);
        ui.Host.StepSeconds(0.2);

        // The move was started on the rectangle but is killed through its transform, so both must
        // share the same owner for tweens.
        rect.Transform.KillTweens();
        Vector2 stoppedAt = rect.AnchoredPosition;
        ui.Host.StepSeconds(0.5);

        Assert.Equal(stoppedAt, rect.AnchoredPosition);
        // Without this check a tween that never started, or one already finished, would also pass
        // as stopped.
        Assert.True(stoppedAt.X is > 0f and < 100f, $"{stoppedAt}");
    }
}
