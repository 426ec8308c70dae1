using HashrateHustle.Engine.Core;

namespace HashrateHustle.Engine.Tweens;

/// <summary>Advances every running tween once per frame, after the routines.</summary>
public sealed class TweenRunner
{
    private readonly World _world;

    internal TweenRunner(World world)
    {
        _world = world;
    }

    internal void Update(float dt)
    {
    }
}
