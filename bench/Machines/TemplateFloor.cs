using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Game.Level;

namespace HashrateHustle.Bench.Machines;

/// <summary>
/// A busy mining floor of the level's own garage computers: the level of a new game with that many computers made
/// from the level's computer template in a block beside the garage, each kept at work as a large staff would (its
/// tray topped up, its stand emptied), so a step costs what the player's machines cost.
/// Run: dotnet run -c Release --project bench -- floor [computers] [frames]
/// </summary>
public sealed class TemplateFloor
{
    private const int WarmUpFrames = 1800;

    public TemplateFloor(int computers)
    {
        World = new World(new WorldOptions { Seed = 1, Store = new InMemoryKeyValueStore() });
        GameLevel level = LevelBuilder.Build(World);
        BigWorld.BigWorld.Grow(level, computers, workers: 0, customers: 0, onlyGarageComputers: true);
        // Warm up: the trays fill, the pool grows to its working size and every machine is at work.
        for (int i = 0; i < WarmUpFrames; i++)
        {
            OneFrame();
        }
    }

    public World World { get; }

    public void OneFrame() => World.Step(1f / 60f);
}
