using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game;

/// <summary>Spins its object about one local axis at a set speed, in the physics step (fans, rotors).</summary>
public sealed class RotaSelfBehaviour : Component
{
    public enum Axis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    /// <summary>Scene-set: the local axis spun about; any value but X and Y counts as Z.</summary>
    public Axis axis = Axis.Y;

    /// <summary>Degrees per second.</summary>
    public float speed = 720f;

    public void SetSpeed(float speed) => this.speed = speed;

    protected override void OnPhysicsStep()
    {
        float turn = Clock.DeltaTime * speed;
        Vector3 euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = axis switch
        {
            Axis.X => euler with { X = euler.X + turn },
            Axis.Y => euler with { Y = euler.Y + turn },
            _ => euler with { Z = euler.Z + turn },
        };
    }
}
