using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tweens;

/// <summary>Moves or scales a transform from its value at the start to a fixed end.</summary>
internal sealed class TransformVectorTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformProperty _property;
    private Vector3 _end;
    private Vector3 _start;

    public TransformVectorTween(Transform transform, TransformProperty property, Vector3 end, float duration)
        : base(transform.SceneObject.World, duration)
    {
        _transform = transform;
        _property = property;
        _end = end;
        Target = transform;
    }

    /// <summary>This tween again, when it is over and drives the same value; otherwise a new one.</summary>
    internal static TransformVectorTween Make(Tween? reuse, Transform transform, TransformProperty property, Vector3 end, float duration)
    {
        if (reuse is TransformVectorTween again && again.CanReplay && ReferenceEquals(again._transform, transform) && again._property == property)
        {
            again.ResetForReplay(duration);
            again.Target = transform;
            again._end = end;
            return again;
        }

        return new TransformVectorTween(transform, property, end, duration);
    }

    private protected override void OnStart() => _start = TransformPropertyAccess.Get(_transform, _property);

    private protected override void Evaluate(float position)
    {
        Vector3 value = position >= Duration ? _end : _start + (_end - _start) * Progress(position);
        TransformPropertyAccess.Set(_transform, _property, value);
    }
}
