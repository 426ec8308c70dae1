using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Resources;
using HashrateHustle.Engine.Services;

namespace HashrateHustle.Engine.Core;

/// <summary>What a new world is given: its store, services, resources, data folder and random seed.</summary>
public sealed class WorldOptions
{
    public int Seed { get; init; } = 1;

    public IKeyValueStore Store { get; init; } = new InMemoryKeyValueStore();

    /// <summary>Where the player's settings live, apart from the progress so starting over keeps them; null keeps them in <see cref="Store"/>.</summary>
    public IKeyValueStore? Settings { get; init; }

    public WorldServices Services { get; init; } = new();

    public ResourceLoader Resources { get; init; } = new(ResourceLoader.DefaultRoot);

    /// <summary>The folder for the player's lasting files (save database, logs, analytics).</summary>
    public string DataFolder { get; init; } = Path.Combine(Path.GetTempPath(), "HashrateHustle-scratch");

    /// <summary>Rethrow exceptions raised in call moments instead of logging them and going on (tests).</summary>
    public bool RethrowCallbackErrors { get; init; }
}
