using System.Numerics;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Areas.Farm;
using HashrateHustle.Game.Level.Autoplay;
using HashrateHustle.Game.Tests.Level;

namespace HashrateHustle.Game.Tests.Autoplay;

/// <summary>
/// The whole level's autoplay (every area's jobs, as a run plays) from inside the farm gate with the garage and
/// the hall done and staffed, until the farm is finished and three minutes on; played once for this class.
/// </summary>
public sealed class WholeAutoplayFarmRun
{
    public const double MostSeconds = 40 * 60;
    public const double AfterwardsSeconds = 180;

    public WholeAutoplayFarmRun()
    {
        InMemoryKeyValueStore store = LevelFixture.SaveWith(node => !LevelFixture.InArea(node, FarmArea.AreaName) || node.id == FarmArea.GatePadId);
        store.SetInt(GameManager.GameProgressKey, 3);
        foreach (int area in new[] { 0, 1 })
        {
            store.SetInt(UpgradeTables.LevelKey(area, UpgradeType.Hire), 3);
        }

        var fixture = new LevelFixture(store);
        var auto = new LevelAutoplay(fixture.Level, 1);
        fixture.Host.Step();
        fixture.Level.Player.Transform.Position = FarmArea.GateAt + new Vector3(2f, 0f, 0f);
        AutoplayAreaWatch farm = auto.Areas[FarmArea.ClassNumber];
        double end = MostSeconds;
        var worked = new double[FarmArea.SolarMachinesAt.Length];
        while (fixture.Host.GameSeconds < end)
        {
            fixture.Host.Input = auto.NextInput(fixture.Host.Input);
            fixture.Host.Step();
            auto.AfterStep();
            if (farm.CompletedAtSeconds is { } done)
            {
                end = Math.Min(end, done + AfterwardsSeconds);
            }

            for (int i = 0; i < worked.Length; i++)
            {
                if (fixture.Level.UnlockObject(FarmArea.AreaName + "/" + FarmArea.SolarMachineId(i + 1))?.GetComponent<Computer>() is { HasWork: true })
                {
                    worked[i] += fixture.World.Clock.DeltaTime;
                }
            }
        }

        CompletedAt = farm.CompletedAtSeconds;
        PadTimes = string.Join(", ", farm.PaidPads.Select(p => $"{p.Id} {p.Seconds:0}"));
        MinerSeconds = worked;
        Errors = fixture.World.CallbackErrors.ConvertAll(e => e.ToString());
        var report = new System.Text.Json.Nodes.JsonObject();
        auto.Player.AddToReport(report);
        Report = report.ToJsonString();
    }

    public double? CompletedAt { get; }

    /// <summary>Seconds each miner spent mining, in the order they are bought.</summary>
    public double[] MinerSeconds { get; }

    public List<string> Errors { get; }

    public string Report { get; }

    public string PadTimes { get; }
}

[Trait("Speed", "Slow")]
public sealed class WholeAutoplayFarmTests(WholeAutoplayFarmRun run) : IClassFixture<WholeAutoplayFarmRun>
{
    [Fact]
    public void Working_the_farm_the_whole_autoplay_runs_its_own_loop_and_keeps_every_miner_fed_the_last_two_included()
    {
        Assert.Empty(run.Errors);
        Assert.True(run.CompletedAt is not null, run.Report);
        // Every miner mined, the two bought last too (their cells come from the one rack the first two share): the
        // last one, bought as the farm is finished, for at least half of the minutes that follow.
        Assert.All(run.MinerSeconds, s => Assert.True(s >= WholeAutoplayFarmRun.AfterwardsSeconds / 2, $"miners mined {string.Join(", ", run.MinerSeconds.Select(m => m.ToString("0")))} s; {run.PadTimes}; {run.Report}"));
    }
}
