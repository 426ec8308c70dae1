/*
 * Checks that Tweening.Kill, given a RectTransform, ends the tweens started on the rect and on its
 * Transform but spares those of another component on the same object.
 */
using System.Numerics;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Tweens;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Engine.Tests.Tweens;

public class UiTweenTests
{
    private static (TweenFixture, RectTransform, Image) Fixture()
    {
        var f = new TweenFixture();
        var canvas = new SceneObject(f.World, "Canvas").AddComponent<Canvas>();
        var rect = new SceneObject("Icon", canvas.Transform).AddComponent<RectTransform>();
        Image image = rect.SceneObject.AddComponent<Image>();
        return (f, rect, image);
    }

    [Fact]
    public void Killing_the_tweens_of_a_rect_stops_its_moves_and_its_shakes()
    {
        (TweenFixture f, RectTransform rect, Image image) = Fixture();
        Tween move = rect.TweenAnchorPos(new Vector2(10f, 0f), 1f);
        Tween shake = rect.Transform.TweenShakeRotation(0.5f, new Vector3(0f, 0f, 30f), 50);
        Tween fade = image.TweenFade(0f, 1f);
        f.Host.Step(3);

        // The count of 2 covers the anchor move, started on the rect, and the shake, started on
        // rect.Transform. The fade belongs to the Image and keeps running.
        Assert.Equal(2, Tweening.Kill(rect));
        Assert.False(move.IsActive || shake.IsActive);
        Assert.True(fade.IsActive);
    }
}
