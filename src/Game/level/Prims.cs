using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

/// <summary>Small builders for the level's props: lit primitives, labels and floor sprites, each one scene object.</summary>
internal static class Prims
{
    public static SceneObject Node(string name, Transform parent, Vector3 localPosition)
        => Node(parent.SceneObject.World, name, parent, localPosition);

    /// <summary>An empty object of <paramref name="world"/>: a root when <paramref name="parent"/> is null.</summary>
    public static SceneObject Node(World world, string name, Transform? parent, Vector3 localPosition)
    {
        var obj = new SceneObject(world, name, parent);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    public static MeshRenderer Mesh(string name, Transform parent, PrimitiveShape shape, Vector3 localPosition, Vector3 scale, Material material, bool shadow = true)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalScale = scale;
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.SharedMaterial = material;
        renderer.CastShadow = shadow;
        return renderer;
    }

    public static MeshRenderer Box(string name, Transform parent, Vector3 localPosition, Vector3 size, Material material, bool shadow = true)
        => Mesh(name, parent, PrimitiveShape.Box, localPosition, size, material, shadow);

    /// <summary>An upright cylinder <paramref name="diameter"/> across and <paramref name="height"/> tall, centred on the point.</summary>
    public static MeshRenderer Cylinder(string name, Transform parent, Vector3 localPosition, float diameter, float height, Material material, bool shadow = true)
        => Mesh(name, parent, PrimitiveShape.Cylinder, localPosition, new Vector3(diameter, height * 0.5f, diameter), material, shadow);

    public static MeshRenderer Sphere(string name, Transform parent, Vector3 localPosition, float diameter, Material material, bool shadow = true)
        => Mesh(name, parent, PrimitiveShape.Sphere, localPosition, new Vector3(diameter), material, shadow);

    /// <summary>A capsule <paramref name="diameter"/> across and <paramref name="length"/> long, centred on the point.</summary>
    public static MeshRenderer Capsule(string name, Transform parent, Vector3 localPosition, float diameter, float length, Material material, bool shadow = true)
        => Mesh(name, parent, PrimitiveShape.Capsule, localPosition, new Vector3(diameter, length * 0.5f, diameter), material, shadow);

    /// <summary>A sprite lying flat on the floor (facing up), drawn just above it.</summary>
    public static WorldSprite FloorSprite(string name, Transform parent, Vector3 localPosition, SpriteShape shape, Vector2 size, Color color, int sortOrder = 0)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        WorldSprite sprite = obj.AddComponent<WorldSprite>();
        sprite.Shape = shape;
        sprite.Size = size;
        sprite.Color = color;
        sprite.SortOrder = sortOrder;
        return sprite;
    }

    public static WorldLabel Label(string name, Transform parent, Vector3 localPosition, string text, float size, Color color)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        WorldLabel label = obj.AddComponent<WorldLabel>();
        label.Text = text;
        label.Size = size;
        label.Color = color;
        return label;
    }
}
