using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.RenderBench;

/// <summary>The measured scene: a floor and a grid of primitives of every round and square shape, in a few colours.</summary>
internal sealed class BenchScene
{
    public static readonly Vector3 CameraPosition = new(0f, 34f, -16f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 9f);
    public const float FieldOfView = 50f;

    /// <summary>A camera low over the block's near edge: the primitives nearest it are drawn with their finest meshes.</summary>
    public static readonly Vector3 CloseCameraPosition = new(0f, 2.5f, -9f);
    public static readonly Vector3 CloseCameraTarget = new(0f, 0f, -3f);

    /// <summary>
    /// Shape and material are both picked by index modulo, four against eight, so each material
    /// goes with a single shape: indices 5 and 13 are both a Sphere in M5.
    /// </summary>
    private static readonly PrimitiveShape[] s_shapes = [PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Capsule];

    public BenchScene(int count)
    {
        World = new World(new WorldOptions { Seed = 3 });
        var materials = new Material[8];
        for (int i = 0; i < materials.Length; i++)
        {
            float h = i / (float)materials.Length;
            materials[i] = new Material($"M{i}", new Color(0.4f + (0.5f * MathF.Sin(h * 6.28f)), 0.5f + (0.4f * MathF.Cos(h * 6.28f)), 0.6f, 1f));
        }

        using (World.Construct())
        {
            var sun = new SceneObject(World, "Sun");
            sun.Transform.Rotation = MathUtil.Euler(55f, -35f, 0f);
            sun.AddComponent<DirectionalLight>();

            // A portrait block the camera sees whole: every primitive is drawn.
            int columns = (int)MathF.Ceiling(MathF.Sqrt(count * 0.5f));
            for (int i = 0; i < count; i++)
            {
                int col = i % columns, row = i / columns;
                var item = new Primitive(
                    s_shapes[i % s_shapes.Length],
                    new Vector3((col - (columns * 0.5f)) * 0.5f, 0.3f, (row * 0.5f) - 6f),
                    new Vector3(0.35f, 0.25f, 0.35f),
                    materials[i % materials.Length]);
                Items.Add(item);
                var obj = new SceneObject(World, "P" + i);
                obj.Transform.Position = item.Position;
                obj.Transform.LocalScale = item.Scale;
                MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
                renderer.Shape = item.Shape;
                renderer.SharedMaterial = item.Material;
            }
        }
    }

    public World World { get; }

    /// <summary>What the bare loop draws: the same shapes, places, sizes and colours.</summary>
    public List<Primitive> Items { get; } = new();

    internal readonly record struct Primitive(PrimitiveShape Shape, Vector3 Position, Vector3 Scale, Material Material);
}
