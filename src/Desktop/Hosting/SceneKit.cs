using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Desktop.Hosting;

/// <summary>What the desktop's own small scenes (the demo, the debug scene, the error scene) are built from.</summary>
internal static class SceneKit
{
    /// <summary>A world for the run's seed and data folder, measuring text as the window draws it.</summary>
    public static World NewWorld(GameSettings settings)
    {
        var world = new World(new WorldOptions { Seed = settings.Seed, DataFolder = settings.DataFolder });
        if (settings.TextMeasurer is not null)
        {
            world.EventSystem.TextMeasurer = settings.TextMeasurer;
        }

        return world;
    }

    /// <summary>A lit primitive standing on its own at <paramref name="position"/>.</summary>
    public static MeshRenderer Primitive(World world, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material)
    {
        var obj = new SceneObject(world, name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
