using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Services;
using HashrateHustle.Game.Level;

namespace HashrateHustle.Game.Tests.Level;

/// <summary>The shipped level built headless over an in-memory store, with call-moment errors rethrown.</summary>
internal sealed class LevelFixture
{
    public LevelFixture(IKeyValueStore? store = null, bool rethrow = true)
    {
        Store = store ?? new InMemoryKeyValueStore();
        World = new World(new WorldOptions
        {
            Store = Store,
            RethrowCallbackErrors = rethrow,
            Services = new WorldServices { Log = Log },
            DataFolder = Path.Combine(Path.GetTempPath(), "hh-level-tests"),
        });
        Level = LevelBuilder.Build(World);
        Host = new HeadlessHost(World);
    }

    public IKeyValueStore Store { get; }

    public MemoryLog Log { get; } = new();

    public World World { get; }

    public GameLevel Level { get; }

    public HeadlessHost Host { get; }

    public UnlockObjectData Node(string id) => Level.Unlocks.GetNode(id)!;
}
