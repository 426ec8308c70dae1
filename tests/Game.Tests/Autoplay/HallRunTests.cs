using HashrateHustle.Game.Level.Autoplay;

namespace HashrateHustle.Game.Tests.Autoplay;

/// <summary>
/// One autoplay run of the real level from an empty data folder through the garage and the server hall, played
/// once for the tests of this class: up to forty game minutes, stopping once the hall is finished.
/// </summary>
public sealed class HallRun : IDisposable
{
    public const double MostSeconds = 40 * 60;

    public HallRun()
    {
        Folder = Path.Combine(Path.GetTempPath(), "hh-hall", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        using FirstAreaRun.Session run = FirstAreaRun.Session.Open(Folder, autoplay: true);
        while (run.Host.GameSeconds < MostSeconds && run.Auto!.Areas[1].CompletedAtSeconds is null)
        {
            run.Step();
        }

        GarageDoneAt = run.Auto!.Areas[0].CompletedAtSeconds;
        HallDoneAt = run.Auto.Areas[1].CompletedAtSeconds;
        SceneTemperatureControl heat = SceneTemperatureControl.RequiredIn(run.World);
        Fires = (heat.FiresStarted, heat.FiresPutOut, heat.MachinesBurning);
        FirstFireAt = heat.FirstFireAtSeconds;
        foreach (AutoplayAreaWatch area in run.Auto.Areas)
        {
            foreach (AutoplayAreaWatch.PadPaid pad in area.PaidPads)
            {
                if (pad.Id == "PadHallGate")
                {
                    HallOpenedAt = pad.Seconds;
                }
            }
        }

        IsMax = SceneTemperatureControl.IsMaxIn(heat.World);
        HallWorkers = StaffManager.RequiredIn(run.World).WorkerCount(1);
        IceCarriers = StaffManager.RequiredIn(run.World).staffBehaviours[1].Count(w => w.kind.Role == WorkerRole.IceCarrier);
        Errors = run.World.CallbackErrors.ConvertAll(e => e.ToString());
        Saved = FirstAreaRun.Snapshot.Of(run);
    }

    public string Folder { get; }

    public double? GarageDoneAt { get; }

    public double? HallDoneAt { get; }

    public (int Started, int PutOut, int Burning) Fires { get; }

    public double? FirstFireAt { get; }

    /// <summary>When the hall's gate was paid.</summary>
    public double? HallOpenedAt { get; }

    public bool IsMax { get; }

    /// <summary>Workers hired in the hall's HR office, and how many of them carry ice.</summary>
    public int HallWorkers { get; }

    public int IceCarriers { get; }

    public List<string> Errors { get; }

    public FirstAreaRun.Snapshot Saved { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}

[Trait("Speed", "Slow")]
public sealed class HallRunTests(HallRun run) : IClassFixture<HallRun>
{
    [Fact]
    public void The_autoplay_finishes_the_hall_after_the_garage_fighting_every_fire_it_meets()
    {
        Assert.Empty(run.Errors);
        Assert.NotNull(run.GarageDoneAt);
        Assert.NotNull(run.HallDoneAt);
        Assert.InRange(run.HallDoneAt!.Value - run.GarageDoneAt!.Value, 5 * 60, 25 * 60);
        Assert.True(run.Fires.Started >= 1, "no machine ever caught fire");
        Assert.Equal((run.Fires.Started, 0), (run.Fires.PutOut, run.Fires.Burning));
        // Every air conditioner is on once the hall is finished: no machine heats or burns any more.
        Assert.True(run.IsMax);
        // The hall's second hire is the ice carrier.
        Assert.True(run.HallWorkers >= 2 && run.IceCarriers == 1, $"{run.HallWorkers} hall workers, {run.IceCarriers} ice carriers");
    }

    [Fact]
    public void The_first_fire_comes_within_the_hall_s_first_minutes_and_fires_stay_few_after_it()
    {
        Assert.NotNull(run.HallOpenedAt);
        Assert.NotNull(run.FirstFireAt);
        Assert.InRange(run.FirstFireAt!.Value - run.HallOpenedAt!.Value, 0, 3 * 60);
        // The first computer runs hot only until that fire: the rest of the hall brings a handful, not one a minute.
        double hallMinutes = (run.HallDoneAt!.Value - run.HallOpenedAt.Value) / 60;
        Assert.True(run.Fires.Started <= 1 + (hallMinutes / 2), $"{run.Fires.Started} fires in {hallMinutes:F0} hall minutes");
    }

    [Fact]
    public void A_second_start_after_the_hall_shows_every_node_as_it_was()
    {
        using FirstAreaRun.Session again = FirstAreaRun.Session.Open(run.Folder, autoplay: false);
        for (int i = 0; i < 120; i++)
        {
            again.Step();
        }

        Assert.Equal(run.Saved, FirstAreaRun.Snapshot.Of(again));
        Assert.True(SceneTemperatureControl.IsMaxIn(again.World));
        Assert.Equal(run.HallWorkers, StaffManager.RequiredIn(again.World).WorkerCount(1));
    }
}
