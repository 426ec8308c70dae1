using HashrateHustle.Engine.Scene;
using HashrateHustle.Game;

namespace HashrateHustle.Bench;

/// <summary>The plainest container owner: an id and the container on the same object.</summary>
internal sealed class BenchOwner : Component, IWithContainer
{
    public string Id { get; set; } = string.Empty;

    public StackObjectsContainerBehaviour Container => GetComponent<StackObjectsContainerBehaviour>()!;

    public void InitContainer() => Container.Init(this);
}
