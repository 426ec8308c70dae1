namespace HashrateHustle.Engine.Core;

/// <summary>Closes a <see cref="World.Construct"/> scope when disposed.</summary>
public readonly struct ConstructionScope(World world) : IDisposable
{
    public void Dispose() => world.EndConstruction();
}
