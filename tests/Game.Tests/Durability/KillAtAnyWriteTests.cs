using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Autoplay;

namespace HashrateHustle.Game.Tests.Durability;

/// <summary>
/// The real level under the autoplay, looked at after every single saved write as a kill at that instant
/// would leave the file: payments, hand-outs, intakes, machines and upgrade purchases never leave value half
/// moved.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class KillAtAnyWriteTests
{
    [Theory]
    [InlineData(1, 240)]
    [InlineData(7, 420)]
    public void Every_instant_of_an_autoplayed_game_leaves_a_save_that_conserves_value(int seed, int seconds)
    {
        var store = new InMemoryKeyValueStore();
        var world = new World(new WorldOptions { Seed = seed, Store = store, DataFolder = Path.GetTempPath() });
        GameLevel level = LevelBuilder.Build(world);
        var auto = new LevelAutoplay(level, seed);
        var host = new HeadlessHost(world);
        List<ValueConservation.Pad>? pads = null;
        string? broken = null;
        int writes = 0;
        store.AfterEachWrite = s =>
        {
            writes++;
            if (broken is null && pads is not null)
            {
                broken = ValueConservation.FindBreak(s.DurableInts, pads) is { } why ? $"after write {writes}: {why}" : null;
            }
        };

        int paid = 0;
        for (int frame = 0; frame < seconds * 60 && broken is null; frame++)
        {
            host.Input = auto.NextInput(host.Input);
            host.Step();
            auto.AfterStep();
            pads ??= level.Unlocks.Nodes.Count > 0 ? ValueConservation.PadsOf(level.Unlocks.Nodes) : null;
        }

        foreach (ValueConservation.Pad pad in pads!)
        {
            paid += pad.Price - store.GetInt(CostBoxBehaviour.RemainingKeyOf(pad.Id), pad.Price);
        }

        Assert.Null(broken);
        Assert.Empty(world.CallbackErrors);
        // The run must have paid into pads, or it showed nothing.
        Assert.True(paid > 40, $"only {paid} paid into pads");
    }
}
