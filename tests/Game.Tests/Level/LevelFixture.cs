using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Services;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Areas;

namespace HashrateHustle.Game.Tests.Level;

/// <summary>The shipped level built headless over an in-memory store, with call-moment errors rethrown.</summary>
internal sealed class LevelFixture
{
    /// <summary>True when the node is placed by the area of that name.</summary>
    public static bool InArea(UnlockObjectData node, string area) => node.unlockObjectBaseBehaviour!.Transform.Parent!.SceneObject.Name == area;

    /// <summary>Writes the node into the store as bought: unlocked and, where it costs anything, paid.</summary>
    public static void MarkBought(IKeyValueStore store, UnlockObjectData node)
    {
        store.SetInt(node.id + "IsUnlocked", 1);
        store.SetInt(node.id + "IsCompleted", node.completeConditionValue > 0 ? 1 : 0);
    }

    /// <summary>A save in which the nodes <paramref name="bought"/> picks are bought.</summary>
    public static InMemoryKeyValueStore SaveWith(Func<UnlockObjectData, bool> bought)
    {
        var store = new InMemoryKeyValueStore();
        foreach (UnlockObjectData node in LevelBuilder.ReadUnlockTree(new LevelFixture().World))
        {
            if (bought(node))
            {
                MarkBought(store, node);
            }
        }

        return store;
    }

    public LevelFixture(IKeyValueStore? store = null, bool rethrow = true, IReadOnlyList<LevelArea>? areas = null, string? extraTreeNodes = null)
    {
        Store = store ?? new InMemoryKeyValueStore();
        World = new World(new WorldOptions
        {
            Store = Store,
            RethrowCallbackErrors = rethrow,
            Services = new WorldServices { Log = Log },
            DataFolder = Path.Combine(Path.GetTempPath(), "hh-level-tests"),
        });
        if (extraTreeNodes is not null)
        {
            // The shipped tree with an extra area's nodes at its end, as that area would add them to the resource.
            string shipped = World.Resources.LoadText(UnlockTreeReader.ResourcePath)!;
            World.Resources.Override(UnlockTreeReader.ResourcePath, shipped.Replace("</Root>", extraTreeNodes + "</Root>", StringComparison.Ordinal));
        }

        Level = LevelBuilder.Build(World, areas);
        Host = new HeadlessHost(World);
    }

    public IKeyValueStore Store { get; }

    public MemoryLog Log { get; } = new();

    public World World { get; }

    public GameLevel Level { get; }

    public HeadlessHost Host { get; }

    public UnlockObjectData Node(string id) => Level.Unlocks.GetNode(id)!;
}
