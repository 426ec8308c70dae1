using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Engine.Tweens;

/// <summary>
/// Tweens of screen UI. Anchored-position tweens are targets of the rect's transform, together with its
/// shakes and scales; colour and fade tweens are targets of the element (or group) itself.
/// </summary>
public static class UiTweens
{
    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 end, float duration)
        => Run(new UiTween(rect, UiProperty.AnchoredPosition, new Vector4(end.X, end.Y, 0f, 0f), duration));

    public static Tween TweenAnchorPosX(this RectTransform rect, float endX, float duration)
        => TweenAnchorPos(rect, new Vector2(endX, rect.AnchoredPosition.Y), duration);

    public static Tween TweenAnchorPosY(this RectTransform rect, float endY, float duration)
        => TweenAnchorPos(rect, new Vector2(rect.AnchoredPosition.X, endY), duration);

    /// <summary>Fades the element's colour alpha to <paramref name="alpha"/>; its red, green and blue stay.</summary>
    public static Tween TweenFade(this UiElement element, float alpha, float duration)
        => Run(new UiTween(element, UiProperty.ElementAlpha, new Vector4(alpha), duration));

    public static Tween TweenColor(this UiElement element, Color end, float duration)
        => Run(new UiTween(element, UiProperty.ElementColor, new Vector4(end.R, end.G, end.B, end.A), duration));

    public static Tween TweenFade(this CanvasGroup group, float alpha, float duration)
        => Run(new UiTween(group, UiProperty.GroupAlpha, new Vector4(alpha), duration));

    /// <summary>Kills every tween of the rect's transform: moves, scales, shakes and anchored-position tweens.</summary>
    public static int KillTweens(this RectTransform rect, bool complete = false) => rect.World.Tweens.Kill(rect.Transform, complete);

    private static Tween Run(Tween tween) => tween.World.Tweens.Add(tween);
}
