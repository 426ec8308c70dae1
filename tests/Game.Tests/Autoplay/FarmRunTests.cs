using System.Numerics;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Areas.Farm;
using HashrateHustle.Game.Level.Autoplay;
using HashrateHustle.Game.Tests.Level;

namespace HashrateHustle.Game.Tests.Autoplay;

/// <summary>
/// One autoplay run of the solar farm, played once for the tests of this class: a save in which everything
/// before the farm is done and its gate is paid, the player standing inside the gate with no money.
/// </summary>
public sealed class FarmRun
{
    public const double MostSeconds = 40 * 60;

    public FarmRun()
    {
        InMemoryKeyValueStore store = LevelFixture.SaveWith(node => !LevelFixture.InArea(node, FarmArea.AreaName) || node.id == FarmArea.GatePadId);

        // The milestones before the farm are passed, so customers come as they would in a played game.
        store.SetInt(GameManager.GameProgressKey, 3);
        var fixture = new LevelFixture(store);
        // The farm's own jobs only: with the hall not yet there, the garage is out of reach from the farm.
        var auto = new AutoPlayer(fixture.World, seed: 1);
        new FarmArea().AddAutoplayJobs(auto);
        fixture.Host.Step();
        fixture.Level.Player.Transform.Position = FarmArea.GateAt + new Vector3(2f, 0f, 0f);
        var watch = new AutoplayAreaWatch(fixture.World, FarmArea.AreaName, FarmArea.ClassNumber);
        while (fixture.Host.GameSeconds < MostSeconds && watch.CompletedAtSeconds is null)
        {
            fixture.Host.Input = auto.NextInput(fixture.Host.Input);
            fixture.Host.Step();
            watch.Update();
        }

        Watch = watch;
        Errors = fixture.World.CallbackErrors.ConvertAll(e => e.ToString());
        Claims = fixture.World.FindFirst<LittleGameUIControl>(includeInactive: true)!.ClaimsThisRun;
        StallServed = FarmArea.Stall(fixture.World)?.CustomersServed ?? 0;
        var report = new System.Text.Json.Nodes.JsonObject();
        auto.AddToReport(report);
        Report = report.ToJsonString();
        PadTimes = string.Join(", ", watch.PaidPads.Select(p => $"{p.Id} {p.Seconds:0}"));

    }

    public AutoplayAreaWatch Watch { get; }

    public List<string> Errors { get; }

    public int Claims { get; }

    public int StallServed { get; }

    public string Report { get; }

    public string PadTimes { get; }
}

[Trait("Speed", "Slow")]
public sealed class FarmRunTests(FarmRun run) : IClassFixture<FarmRun>
{
    [Fact]
    public void Inside_the_gate_with_nothing_the_autoplay_runs_the_solar_loop_finishes_the_farm_claims_a_trade_and_serves_at_the_stall()
    {
        Assert.True(run.Errors.Count == 0, string.Join("\n", run.Errors.Take(3)));
        Assert.True(run.Watch.CompletedAtSeconds is not null,
            $"{run.Watch.Unlocked}/{run.Watch.Nodes} nodes unlocked, {run.Watch.PadsCompleted}/{run.Watch.Pads} pads paid; paid: {run.PadTimes}; {run.Report}");
        Assert.True(run.Claims >= 1, run.Report);
        Assert.True(run.StallServed >= 1, run.Report);
        Assert.Equal(run.Watch.Nodes, run.Watch.Unlocked);
        Assert.True(run.Watch.Pads >= 6);
    }

    [Fact]
    public void The_farm_keeps_money_cells_and_sun_bundles_flowing_so_each_pad_follows_the_last_within_seven_minutes()
    {
        Assert.All(run.Watch.PaidPads.Zip(run.Watch.PaidPads.Skip(1)), pair =>
            Assert.True(pair.Second.Seconds - pair.First.Seconds < 7 * 60, $"{pair.Second.Id} came {pair.Second.Seconds - pair.First.Seconds:0} s after {pair.First.Id}: {run.PadTimes}"));
    }
}
