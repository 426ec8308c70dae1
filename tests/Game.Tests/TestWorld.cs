using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Services;

namespace HashrateHustle.Game.Tests;

/// <summary>
/// A small game world for tests: an in-memory store (pass the same one again to restart over it), recorded
/// analytics and log, errors in call moments rethrown, a game manager, and a host stepping 1/60 s frames.
/// </summary>
public sealed class TestWorld
{
    public TestWorld(InMemoryKeyValueStore? store = null, int seed = 1, string? dataFolder = null)
    {
        Store = store ?? new InMemoryKeyValueStore();
        World = new World(new WorldOptions
        {
            Seed = seed,
            Store = Store,
            RethrowCallbackErrors = true,
            Services = new WorldServices { Analytics = Analytics, Log = Log, Haptics = Haptics, Social = Social },
            DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "HashrateHustle-tests"),
        });
        Host = new HeadlessHost(World);
        using (World.Construct())
        {
            GameManager = new SceneObject("GameManager").AddComponent<GameManager>();
        }
    }

    public World World { get; }

    public InMemoryKeyValueStore Store { get; }

    public HeadlessHost Host { get; }

    public RecordingAnalytics Analytics { get; } = new();

    public MemoryLog Log { get; } = new();

    public NoHaptics Haptics { get; } = new();

    public LocalSocialSdk Social { get; } = new();

    public GameManager GameManager { get; }

    /// <summary>A second world over the same store: what the player sees after a restart.</summary>
    public TestWorld Restart() => new(Store);
}
