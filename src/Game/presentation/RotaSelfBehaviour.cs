using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Presentation;

/// <summary>Spins an object about one of its local axes in the physics step (fans); a disabled one keeps its angle.</summary>
public sealed class RotaSelfBehaviour : Component
{
    public enum Axis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    /// <summary>Scene-set: the local axis spun about.</summary>
    public Axis axis;

    /// <summary>Scene-set: degrees per second.</summary>
    public float speed = 720f;

    // The angles are kept here rather than read back from the rotation: read back, an x angle past 90 degrees
    // comes out folded (180 − x with y and z turned half round) and the spin would rock instead of turning.
    private Vector3 _euler;
    private Quaternion _written;
    private bool _hasWritten;

    public void SetSpeed(float speed) => this.speed = speed;

    protected override void OnPhysicsStep()
    {
        if (!_hasWritten || Transform.LocalRotation != _written)
        {
            _euler = Transform.LocalEulerAngles;
        }

        float step = Clock.DeltaTime * speed;
        switch (axis)
        {
            case Axis.X:
                _euler.X = MathUtil.Wrap360(_euler.X + step);
                break;
            case Axis.Y:
                _euler.Y = MathUtil.Wrap360(_euler.Y + step);
                break;
            default:
                _euler.Z = MathUtil.Wrap360(_euler.Z + step);
                break;
        }

        Transform.LocalRotation = MathUtil.Euler(_euler);
        // Read back: the transform keeps a normalized copy, and that is what the next step compares with.
        _written = Transform.LocalRotation;
        _hasWritten = true;
    }
}
