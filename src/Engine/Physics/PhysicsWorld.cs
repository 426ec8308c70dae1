using HashrateHustle.Engine.Core;

namespace HashrateHustle.Engine.Physics;

/// <summary>The world's physics: bodies, colliders, trigger overlaps and particle hits.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world)
    {
        _world = world;
    }

    /// <summary>One fixed step: integrate bodies, then raise trigger enter and leave callbacks.</summary>
    internal void Step(float dt)
    {
    }

    /// <summary>After the frame's fixed steps: particles move and report their hits.</summary>
    internal void AfterSteps(float frameTime)
    {
    }
}
