using System.Numerics;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Engine.Tweens;

/// <summary>Tweens of UI values: anchored positions and alphas.</summary>
public static class UiTweens
{
    /// <summary>Moves the rectangle's anchored position to <paramref name="end"/>. Its target is the transform, so <c>KillTweens</c> on it stops this too.</summary>
    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweening.To(rect.World, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration).SetTarget(rect.Transform);
    }

    /// <summary>Fades the graphic's colour alpha to <paramref name="alpha"/>, keeping its red, green and blue.</summary>
    public static Tween TweenFade(this UiElement element, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(element);
        return Tweening.To(element.World, () => element.Color.A, a => element.Color = element.Color.WithAlpha(a), alpha, duration).SetTarget(element);
    }

    /// <summary>Fades a whole canvas group to <paramref name="alpha"/>.</summary>
    public static Tween TweenFade(this CanvasGroup group, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Tweening.To(group.World, () => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group);
    }
}
