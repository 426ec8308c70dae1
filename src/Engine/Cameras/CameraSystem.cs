using HashrateHustle.Engine.Core;

namespace HashrateHustle.Engine.Cameras;

/// <summary>The main camera and the brain that blends it between virtual cameras.</summary>
public sealed class CameraSystem
{
    private readonly World _world;

    internal CameraSystem(World world)
    {
        _world = world;
    }

    /// <summary>Runs after the after-frame callbacks, so cameras see where everything ended up.</summary>
    internal void AfterFrame(float dt)
    {
    }
}
