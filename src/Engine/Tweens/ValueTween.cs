using HashrateHustle.Engine.Core;

namespace HashrateHustle.Engine.Tweens;

/// <summary>Tweens any value through a getter and a setter; the start is read from the getter when it starts.</summary>
internal sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T _end;
    private T _start;

    public ValueTween(World world, Func<T> getter, Action<T> setter, Func<T, T, float, T> lerp, T end, float duration)
        : base(world, duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _lerp = lerp;
        _end = end;
    }

    private protected override void OnStart() => _start = _getter();

    private protected override void Evaluate(float position)
        => _setter(position >= Duration ? _end : _lerp(_start, _end, Progress(position)));
}
