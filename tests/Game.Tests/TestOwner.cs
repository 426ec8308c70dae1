using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Tests;

/// <summary>A container owner for tests: an id and the container on its own scene object.</summary>
public sealed class TestOwner : Component, IWithContainer
{
    public string Id { get; set; } = "Owner";

    public StackObjectsContainerBehaviour Container => GetComponent<StackObjectsContainerBehaviour>()!;

    public void InitContainer() => Container.Init(this);
}
