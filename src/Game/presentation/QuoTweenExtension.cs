using System.Numerics;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Presentation;

/// <summary>The entry points of the constant-speed tweens: each gets (or adds) the object's driver and starts it.</summary>
public static class QuoTweenExtension
{
    /// <summary>Scales the transform to <paramref name="target"/>; a running scale tween there is replaced and its completion action dropped.</summary>
    public static QuoTweenDriverBase QuoTweenDoScale(this Transform originTrans, Vector3 target, float duration)
    {
        ArgumentNullException.ThrowIfNull(originTrans);
        QuoTweenScaleDriver driver = DriverOf<QuoTweenScaleDriver>(originTrans.SceneObject);
        driver.DoScale(target, duration);
        return driver.ClearCompleteAction();
    }

    /// <summary>Fades the image's alpha to <paramref name="target"/>; a running colour tween there is replaced and its completion action dropped.</summary>
    public static QuoTweenDriverBase QuoTweenDoFade(this Image originTrans, float target, float duration)
    {
        ArgumentNullException.ThrowIfNull(originTrans);
        QuoTweenColorDriver driver = DriverOf<QuoTweenColorDriver>(originTrans.SceneObject);
        driver.DoFade(target, duration);
        return driver.ClearCompleteAction();
    }

    private static T DriverOf<T>(SceneObject obj) where T : QuoTweenDriverBase, new()
        => obj.GetComponent<T>() ?? obj.AddComponent<T>();
}
