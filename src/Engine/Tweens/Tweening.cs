using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Engine.Tweens;

/// <summary>Tweens of plain values and sequences, each run by the world it is made in.</summary>
public static class Tweening
{
    private static readonly Func<float, float, float, float> s_lerpFloat = (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector2, Vector2, float, Vector2> s_lerpVector2 = (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector3, Vector3, float, Vector3> s_lerpVector3 = (a, b, t) => a + (b - a) * t;

    /// <summary>Tweens a float from the getter's value when it starts to <paramref name="end"/>.</summary>
    public static Tween To(World world, Func<float> getter, Action<float> setter, float end, float duration)
        => Add(new ValueTween<float>(world, getter, setter, s_lerpFloat, end, duration));

    /// <summary>Tweens a 2-vector (an anchored position, a size) through a getter and a setter.</summary>
    public static Tween To(World world, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        => Add(new ValueTween<Vector2>(world, getter, setter, s_lerpVector2, end, duration));

    public static Tween To(World world, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => Add(new ValueTween<Vector3>(world, getter, setter, s_lerpVector3, end, duration));

    /// <summary>A new, empty sequence; it starts playing at the next tween update.</summary>
    public static Sequence Sequence(World world) => Add(new Sequence(world));

    /// <summary>Kills every tween whose target is <paramref name="target"/>, a part of the scene; returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        object key = Key(target);
        World world = WorldOf(key)
            ?? throw new ArgumentException($"{target} belongs to no world: kill its tweens through the world that runs them.", nameof(target));
        return world.Tweens.Kill(key, complete);
    }

    /// <summary>Kills every tween of <paramref name="world"/> whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(World world, object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return world.Tweens.Kill(Key(target), complete);
    }

    /// <summary>Kills every tween of <paramref name="world"/>.</summary>
    public static void KillAll(World world, bool complete = false) => world.Tweens.KillAll(complete);

    // A rect's own tweens are kept under its transform (see UiTweens).
    private static object Key(object target) => target is RectTransform { IsAlive: true } rect ? rect.Transform : target;

    private static World? WorldOf(object target) => target switch
    {
        Transform t => t.SceneObject.World,
        Component c when c.IsAlive => c.World,
        SceneObject o => o.World,
        _ => null,
    };

    private static T Add<T>(T tween) where T : Tween => tween.World.Tweens.Add(tween);
}
