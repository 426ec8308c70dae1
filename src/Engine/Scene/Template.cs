using HashrateHustle.Engine.Core;

namespace HashrateHustle.Engine.Scene;

/// <summary>A named recipe that builds a fresh object tree; what a scene field "template" holds.</summary>
public sealed class Template(string name, Func<World, SceneObject> build)
{
    public string Name { get; } = name;

    /// <summary>Builds the tree inside the caller's construction scope.</summary>
    internal SceneObject Build(World world) => build(world);

    public override string ToString() => Name;
}
