using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tweens;

/// <summary>Tweens that animate a transform; each one's target is the transform, and each starts at once.</summary>
public static class TransformTweens
{
    public static Tween TweenMove(this Transform transform, Vector3 end, float duration)
        => Run(new TransformVectorTween(transform, TransformProperty.Position, end, duration));

    public static Tween TweenLocalMove(this Transform transform, Vector3 end, float duration)
        => Run(new TransformVectorTween(transform, TransformProperty.LocalPosition, end, duration));

    /// <summary>Hops the local position to <paramref name="end"/> in <paramref name="jumps"/> hops of height <paramref name="power"/>.</summary>
    public static Tween TweenLocalJump(this Transform transform, Vector3 end, float power, int jumps, float duration)
        => Run(new LocalJumpTween(transform, end, power, jumps, duration));

    public static Tween TweenScale(this Transform transform, Vector3 end, float duration)
        => Run(new TransformVectorTween(transform, TransformProperty.LocalScale, end, duration));

    public static Tween TweenScale(this Transform transform, float end, float duration)
        => TweenScale(transform, new Vector3(end), duration);

    /// <summary>Punches the local scale by <paramref name="punch"/> and swings back to where it was.</summary>
    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Run(new PunchTween(transform, TransformProperty.LocalScale, punch, duration, vibrato, elasticity));

    /// <summary>Punches the local position by <paramref name="punch"/> and swings back to where it was.</summary>
    public static Tween TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Run(new PunchTween(transform, TransformProperty.LocalPosition, punch, duration, vibrato, elasticity));

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees per axis and ends where it began.</summary>
    public static Tween TweenShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Run(new ShakeRotationTween(transform, duration, strength, vibrato, randomness, fadeOut));

    public static Tween TweenShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => TweenShakeRotation(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Turns the local Euler angles to <paramref name="endEuler"/>, the short way round on each axis.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 endEuler, float duration)
        => Run(new LocalRotateTween(transform, endEuler, duration));

    /// <summary>Moves along a Catmull-Rom curve from the current position through <paramref name="waypoints"/>.</summary>
    public static Tween TweenPath(this Transform transform, Vector3[] waypoints, float duration, int resolution = PathTween.DefaultResolution)
        => Run(new PathTween(transform, waypoints, duration, local: false, resolution));

    public static Tween TweenLocalPath(this Transform transform, Vector3[] waypoints, float duration, int resolution = PathTween.DefaultResolution)
        => Run(new PathTween(transform, waypoints, duration, local: true, resolution));

    /// <summary>Kills every tween whose target is this transform; returns how many.</summary>
    // Played again rather than made: for code that makes the same tween over and over (an item hopping from
    // stack to stack). `reuse` is a tween the caller made with the same method for the same transform and has
    // kept to itself; once it is over (completed or killed) it is restarted with the new values, else a new
    // tween is made. Nobody else may hold it: a kept reference would now point at the new play.

    /// <summary><see cref="TweenLocalJump(Transform, Vector3, float, int, float)"/>, playing <paramref name="reuse"/> again when it is over.</summary>
    public static Tween TweenLocalJump(this Transform transform, Vector3 end, float power, int jumps, float duration, Tween? reuse)
        => Run(LocalJumpTween.Make(reuse, transform, end, power, jumps, duration));

    /// <summary>
    /// <see cref="TweenLocalJump(Transform, Vector3, float, int, float, Tween?)"/> while the local scale goes to
    /// <paramref name="scaleEnd"/>, linearly in time, whatever the jump's ease: one tween where a jump and a
    /// linear scale tween of the same length would be two.
    /// </summary>
    public static Tween TweenLocalJumpScaling(this Transform transform, Vector3 end, float power, int jumps, Vector3 scaleEnd, float duration, Tween? reuse)
        => Run(LocalJumpTween.MakeScaling(reuse, transform, end, power, jumps, scaleEnd, duration));

    /// <summary><see cref="TweenLocalRotate(Transform, Vector3, float)"/>, playing <paramref name="reuse"/> again when it is over.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 endEuler, float duration, Tween? reuse)
        => Run(LocalRotateTween.Make(reuse, transform, endEuler, duration));

    /// <summary><see cref="TweenMove(Transform, Vector3, float)"/>, playing <paramref name="reuse"/> again when it is over.</summary>
    public static Tween TweenMove(this Transform transform, Vector3 end, float duration, Tween? reuse)
        => Run(TransformVectorTween.Make(reuse, transform, TransformProperty.Position, end, duration));

    /// <summary><see cref="TweenLocalMove(Transform, Vector3, float)"/>, playing <paramref name="reuse"/> again when it is over.</summary>
    public static Tween TweenLocalMove(this Transform transform, Vector3 end, float duration, Tween? reuse)
        => Run(TransformVectorTween.Make(reuse, transform, TransformProperty.LocalPosition, end, duration));

    /// <summary><see cref="TweenScale(Transform, float, float)"/>, playing <paramref name="reuse"/> again when it is over.</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration, Tween? reuse)
        => TweenScale(transform, new Vector3(end), duration, reuse);

    /// <summary><see cref="TweenScale(Transform, Vector3, float)"/>, playing <paramref name="reuse"/> again when it is over.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 end, float duration, Tween? reuse)
        => Run(TransformVectorTween.Make(reuse, transform, TransformProperty.LocalScale, end, duration));

    /// <summary><see cref="TweenPunchScale"/>, playing <paramref name="reuse"/> again when it is over.</summary>
    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato, float elasticity, Tween? reuse)
        => Run(PunchTween.Make(reuse, transform, TransformProperty.LocalScale, punch, duration, vibrato, elasticity));

    // Made ahead of need: tweens that are over before they ran, never running, for an owner to pass as `reuse`
    // to its first play, so that play makes nothing (objects made while a game loads first move during play).

    /// <summary>A local jump for <paramref name="transform"/>, made over: a first <c>TweenLocalJump(..., reuse)</c> or <c>TweenLocalJumpScaling</c> plays it.</summary>
    public static Tween IdleLocalJump(this Transform transform) => LocalJumpTween.MakeIdle(transform);

    /// <summary>A local turn for <paramref name="transform"/>, made over: a first <c>TweenLocalRotate(..., reuse)</c> plays it.</summary>
    public static Tween IdleLocalRotate(this Transform transform) => LocalRotateTween.MakeIdle(transform);

    /// <summary>A punch of the local scale with these settings, made over: a first <c>TweenPunchScale</c> with them and it as reuse plays it.</summary>
    public static Tween IdlePunchScale(this Transform transform, Vector3 punch, float duration, int vibrato, float elasticity)
        => PunchTween.MakeIdle(transform, TransformProperty.LocalScale, punch, duration, vibrato, elasticity);

    public static int KillTweens(this Transform transform, bool complete = false)
        => transform.SceneObject.World.Tweens.Kill(transform, complete);

    private static Tween Run(Tween tween) => tween.World.Tweens.Add(tween);
}
