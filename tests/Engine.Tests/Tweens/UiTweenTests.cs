using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Tweens;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Engine.Tests.Tweens;

public class UiTweenTests
{
    private static (TweenFixture, RectTransform, Image) Fixture()
    {
        var f = new TweenFixture();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var rect = new SceneObject("Icon", canvas.Transform).AddComponent<RectTransform>();
        Image image = rect.SceneObject.AddComponent<Image>();
        return (f, rect, image);
    }

    [Fact]
    public void Anchored_position_and_fade_land_on_their_ends_and_a_fade_keeps_the_colour()
    {
        (TweenFixture f, RectTransform rect, Image image) = Fixture();
        image.Color = new Color(1f, 0.5f, 0.25f, 1f);
        rect.TweenAnchorPos(new Vector2(100f, -40f), 0.5f);
        image.TweenFade(0f, 0.3f).SetEase(Ease.Linear);
        f.Host.Step(9);
        Assert.Equal(0.5f, image.Color.A, 3);
        f.Host.Step(21);
        Assert.Equal(new Vector2(100f, -40f), rect.AnchoredPosition);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), image.Color);
    }

    [Fact]
    public void Killing_the_tweens_of_a_rect_stops_its_moves_and_its_shakes()
    {
        (TweenFixture f, RectTransform rect, Image image) = Fixture();
        Tween move = rect.TweenAnchorPos(new Vector2(10f, 0f), 1f);
        Tween shake = rect.Transform.TweenShakeRotation(0.5f, new Vector3(0f, 0f, 30f), 50);
        Tween fade = image.TweenFade(0f, 1f);
        f.Host.Step(3);

        Assert.Equal(2, Tweening.Kill(rect));
        Assert.False(move.IsActive || shake.IsActive);
        Assert.True(fade.IsActive);
    }
}
