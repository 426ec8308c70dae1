using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Stacks;

/// <summary>Scene data: the template the pool copies for one kind. Its root carries a <see cref="StackObjectBehaviour"/>.</summary>
public sealed class StackObjectTemplate(StackObjectType type, Template template)
{
    public StackObjectType type { get; } = type;

    public Template template { get; } = template;
}
