using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

/// <summary>Floats a hint up and down a little, so it catches the eye.</summary>
public sealed class HintBob : Component
{
    public float height = 0.12f;

    public float cyclesPerSecond = 1.2f;

    private Vector3 _rest;

    protected override void OnCreate() => _rest = Transform.LocalPosition;

    protected override void OnFrame()
    {
        float y = MathF.Sin(Clock.Time * cyclesPerSecond * MathF.Tau) * height;
        Transform.LocalPosition = _rest + new Vector3(0f, y, 0f);
    }
}
