/*
 * Measures two operations on one prepared unlock tree: a whole unlock pass and a single upgrade
 * level read. Setup writes the tree as XML, builds a scene object for each node, steps the world
 * once and completes the first half of the nodes. The benchmarks then reuse the manager and
 * upgrade data it stored.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Resources;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game;

namespace HashrateHustle.Bench.Progression;

/// <summary>
/// An unlock pass runs on every count change of the player's load, so it must stay cheap and allocate
/// nothing: a tree of 60 nodes, half of them unlocked, and the shared upgrade level read a button makes.
/// Run: dotnet run -c Release --project bench -- --filter "*UnlockPass*" --inProcess
/// </summary>
[MemoryDiagnoser]
public class UnlockPassBench
{
    private const int NodeCount = 60;

    private UnlockManager _manager = null!;
    private UpgradeData _capacity = null!;

    /// <summary>
    /// Stands in for the player's load: it reports ready at once, calls the listener a single time
    /// without keeping it, and so never sets off a later pass by itself.
    /// </summary>
    private sealed class CarriedLoad : IPlayerLoad
    {
        public void OnContainerReady(Action onReady) => onReady();

        public void RegisterOnTotalChanged(Action<int> listener) => listener(0);

        /// <summary>
        /// Five of every type, above the highest unlock condition in the tree, which is 2.
        /// </summary>
        public int GetAmount(StackObjectType type) => 5;
    }

    [GlobalSetup]
    public void Setup()
    {
        var xml = new StringBuilder("<Root>");
        for (int i = 0; i < NodeCount; i++)
        {
            // The nodes form a chain: N0 has no predecessor, N1 names N0, and N59 names N58.
            string pre = i == 0 ? string.Empty : "N" + (i - 1);
            xml.Append($"<Node id='N{i}' name='N{i}' unlockConditionValueType='Money' unlockConditionValue='{i % 3}' ")
                .Append($"completeConditionValueType='Money' completeConditionValue='10' addProgressOnCompleted='0' inNodeIdList='{pre}'/>");
        }

        var resources = new ResourceLoader(Path.GetTempPath());
        // The tree is handed over in memory under its resource name, before the world that uses
        // this loader is made.
        resources.Override("Xml/UnlockTreeNodes", xml.Append("</Root>").ToString());
        var world = new World(new WorldOptions { Resources = resources });
        using (world.Construct())
        {
            var managers = new SceneObject(world, "Managers");
            managers.AddComponent<GameManager>();
            _manager = managers.AddComponent<UnlockManager>();
            _manager.playerLoad = new CarriedLoad();
            managers.AddComponent<UpgradeManager>();
            var holder = new SceneObject("UnlockObjects", new SceneObject(world, "InteactiveObjects").Transform);
            for (int i = 0; i < NodeCount; i++)
            {
                // Object names repeat the node ids in the XML, N0 to N59; change both together.
                new SceneObject("N" + i, holder.Transform).AddComponent<UnlockObjectBaseBehaviour>();
            }
        }

        // One step before Nodes is read, so the managers get a frame to start in.
        world.Step(1f / 60f);
        for (int i = 0; i < NodeCount / 2; i++)
        {
            _manager.Nodes[i].Complete();
        }

        // Looked up once here, so the benchmark times only the level read and not the search for
        // the data.
        _capacity = UpgradeManager.RequiredIn(world).GetUpgradeData(UpgradeType.PlayerCapacity, 0);
    }

    [Benchmark]
    public void UpdatePass() => _manager.UpdateUnlockState();

    /// <summary>
    /// Returning the level hands it to BenchmarkDotNet, which keeps the read from being optimised
    /// away.
    /// </summary>
    [Benchmark]
    public int SharedLevelRead() => _capacity.Level;
}
