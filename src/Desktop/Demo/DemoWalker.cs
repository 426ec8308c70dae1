/*
 * Turns the steering input into movement each frame, keeps the object inside a square around the
 * origin and faces it along the move.
 */
using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Desktop.Demo;

/// <summary>Walks its object over the floor with the steering vector: right on screen is +x, up is +z.</summary>
internal sealed class DemoWalker : Component
{
    public float Speed { get; set; } = 4f;

    public float HalfExtent { get; set; } = 7f;

    protected override void OnFrame()
    {
        Vector2 steer = World.Input.Steering;
        // Ignores steering shorter than 0.1 (0.01 squared), which also keeps a zero direction out
        // of LookRotation.
        if (steer.LengthSquared() < 0.01f)
        {
            return;
        }

        // Shortens only long vectors: a diagonal (1, 1) is no faster than straight, while half
        // steering still walks at half speed.
        if (steer.LengthSquared() > 1f)
        {
            steer = Vector2.Normalize(steer);
        }

        var move = new Vector3(steer.X, 0f, steer.Y) * Speed * Clock.FrameTime;
        Vector3 p = Transform.Position + move;
        // Clamping each axis separately lets the object slide along an edge.
        p.X = Math.Clamp(p.X, -HalfExtent, HalfExtent);
        p.Z = Math.Clamp(p.Z, -HalfExtent, HalfExtent);
        Transform.Position = p;
        Transform.Rotation = MathUtil.LookRotation(move, Vector3.UnitY);
    }
}
