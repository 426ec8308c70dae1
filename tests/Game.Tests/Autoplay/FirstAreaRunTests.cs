/*
 * Plays the real level from an empty folder under autoplay, then checks pace, errors and that the
 * save can be reopened. FirstAreaRun does the playing in its constructor through a Session, which
 * ties store, world, level and host together, and copies the results into properties before that
 * session closes. xUnit builds it once as the class fixture, so FirstAreaRunTests reads finished
 * results and must not expect a live world. The repeat and watch tests at the end open Sessions of
 * their own in fresh folders.
 */
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Autoplay;

namespace HashrateHustle.Game.Tests.Autoplay;

/// <summary>
/// One autoplay run of the real level from an empty data folder, played once for the tests of this class:
/// up to fifteen game minutes, stopping a little after the garage is finished.
/// </summary>
public sealed class FirstAreaRun : IDisposable
{
    public const double MostSeconds = 15 * 60;

    /// <summary>Play on this long after the garage is done, so that upgrades get bought too.</summary>
    public const double AfterwardsSeconds = 60;

    public FirstAreaRun()
    {
        // The new Guid keeps a save left by another run from being loaded, so play does start from
        // nothing.
        Folder = Path.Combine(Path.GetTempPath(), "hh-first-area", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        using Session run = Session.Open(Folder, autoplay: true);
        // The limit counts game time, not wall-clock time, so a slow machine plays just as far.
        while (run.Host.GameSeconds < MostSeconds)
        {
            run.Step();
            // The pattern fails while the completion time is null, so play goes on. With the
            // garage done at 480 s the loop ends at the first step past 540 s; done at 870 s, the
            // 900 s cap ends it after only 30 s more.
            if (run.Auto!.FirstArea.CompletedAtSeconds is { } done && run.Host.GameSeconds > done + AfterwardsSeconds)
            {
                break;
            }
        }

        CompletedAtSeconds = run.Auto!.FirstArea.CompletedAtSeconds;
        PadsPaidAt = run.Auto.FirstArea.PaidPads.Select(p => p.Seconds).ToList();
        UpgradesBoughtAt = run.Auto.Upgrades.Bought.Select(b => b.Seconds).ToList();
        // Called ahead of the four reads below, so the totals are taken after a count made at the
        // end of the run.
        run.Auto.FirstArea.Count();
        Nodes = run.Auto.FirstArea.Nodes;
        Unlocked = run.Auto.FirstArea.Unlocked;
        Pads = run.Auto.FirstArea.Pads;
        PadsCompleted = run.Auto.FirstArea.PadsCompleted;
        // Kept as text, so failure messages can be built after the world's session has closed.
        Errors = run.World.CallbackErrors.ConvertAll(e => e.ToString());
        CustomersServed = VendingMachineManager.RequiredIn(run.World).CustomersServed;
        CoinsCollected = StackObjectsManager.RequiredIn(run.World).LooseMoneyCollected;
        // Taken after the last step and while the store is still open; the session is disposed
        // when the constructor returns. The restart test compares against this.
        Saved = Snapshot.Of(run);
    }

    public string Folder { get; }

    /// <summary>
    /// Game seconds at which the garage was finished, or null if the time limit came first.
    /// </summary>
    public double? CompletedAtSeconds { get; }

    /// <summary>When each garage pad was paid, in order.</summary>
    public List<double> PadsPaidAt { get; }

    /// <summary>When each upgrade level was bought, in order.</summary>
    public List<double> UpgradesBoughtAt { get; }

    public int Nodes { get; }

    public int Unlocked { get; }

    public int Pads { get; }

    public int PadsCompleted { get; }

    public List<string> Errors { get; }

    public int CustomersServed { get; }

    public int CoinsCollected { get; }

    public Snapshot Saved { get; }

    /// <summary>
    /// Runs after the class's tests, so the restart test still finds the save in the folder. The
    /// session that wrote it closed its store in the constructor.
    /// </summary>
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

    /// <summary>What a player would check after a restart: node flags, money, upgrade levels and hired workers.</summary>
    public sealed record Snapshot(string Flags, int Money, string Upgrades, int Workers)
    {
        /// <summary>
        /// Flags cover the nodes of the whole level, but upgrades and workers are read for area 0
        /// only. The values are flattened to strings and ints so that record equality compares them
        /// by content.
        /// </summary>
        public static Snapshot Of(Session run)
        {
            var flags = new System.Text.StringBuilder();
            foreach (UnlockObjectData node in run.Level.Unlocks.Nodes)
            {
                // A node that is unlocked and completed but not showing reads "PadComputer2 UC-;".
                // A node without a behaviour counts as not showing. Nodes are written in list
                // order, so two snapshots match only if that order is the same.
                flags.Append(node.id).Append(node.IsUnlocked ? " U" : " -").Append(node.IsCompleted ? "C" : "-")
                    .Append(node.unlockObjectBaseBehaviour is { IsShowing: true } ? "S" : "-").Append(';');
            }

            var upgrades = new System.Text.StringBuilder();
            foreach (UpgradeType type in Enum.GetValues<UpgradeType>())
            {
                upgrades.Append(type).Append('=').Append(run.Level.Upgrades.GetUpgradeData(type, 0).Level).Append(';');
            }

            return new Snapshot(flags.ToString(), run.Level.Money, upgrades.ToString(), StaffManager.RequiredIn(run.World).WorkerCount(0));
        }
    }

    /// <summary>The level over the SQLite save in a folder, stepped at 1/60 s, optionally autoplayed.</summary>
    public sealed class Session : IDisposable
    {
        private readonly SqliteKeyValueStore _store;

        private Session(SqliteKeyValueStore store, World world, GameLevel level, LevelAutoplay? auto)
        {
            _store = store;
            World = world;
            Level = level;
            Auto = auto;
            // Without autoplay the driver is null, and the level is stepped with nobody playing
            // it.
            Host = new HeadlessHost(world) { Driver = auto };
        }

        public World World { get; }

        public GameLevel Level { get; }

        public LevelAutoplay? Auto { get; }

        public HeadlessHost Host { get; }

        /// <summary>
        /// Callers create the folder first. One seed feeds both the world and the autoplay, so a
        /// run is repeated by passing the same number with an empty folder. The returned session
        /// owns the store and closes it on Dispose.
        /// </summary>
        public static Session Open(string folder, bool autoplay, int seed = 1)
        {
            SqliteKeyValueStore store = SqliteKeyValueStore.OpenInFolder(folder);
            var world = new World(new WorldOptions { Seed = seed, Store = store, DataFolder = folder });
            GameLevel level = LevelBuilder.Build(world);
            return new Session(store, world, level, autoplay ? new LevelAutoplay(level, seed) : null);
        }

        public void Step() => Host.Step();

        public void Dispose() => _store.Dispose();
    }
}

[Trait("Speed", "Slow")]
public sealed class FirstAreaRunTests(FirstAreaRun run) : IClassFixture<FirstAreaRun>
{
    [Fact]
    public void From_an_empty_folder_the_autoplay_finishes_every_garage_node_within_fifteen_minutes_without_an_error()
    {
        // Checked first, so a callback error is reported by its own text rather than as an
        // unfinished garage.
        Assert.True(run.Errors.Count == 0, string.Join("\n", run.Errors.Take(3)));
        Assert.True(run.CompletedAtSeconds is not null, $"{run.Unlocked}/{run.Nodes} nodes unlocked, {run.PadsCompleted}/{run.Pads} pads paid");
        Assert.InRange(run.CompletedAtSeconds!.Value, 1, FirstAreaRun.MostSeconds);
        Assert.Equal(run.Nodes, run.Unlocked);
        Assert.Equal(run.Pads, run.PadsCompleted);
        // Without this, a level with no pads would pass the check above as 0 equals 0.
        Assert.True(run.Pads > 0);
    }

    // The autoplay plays about one and a half times as fast as a newcomer: a garage of six to ten of its minutes is
    // one of ten to fifteen at a person's pace, and a pad at least every two and a half of its minutes leaves,
    // with the hires and upgrades between pads, something new about every two minutes for a person.
    [Fact]
    public void The_garage_takes_six_to_ten_autoplay_minutes_with_no_long_wait_between_pads()
    {
        Assert.InRange(run.CompletedAtSeconds!.Value, 6 * 60, 10 * 60);
        // Starting at 0 measures the first pad from the start of the run. Pads at 100, 240 and 400
        // s give gaps of 100, 140 and 160 s, and the third fails the 150 s limit.
        double last = 0;
        foreach (double paid in run.PadsPaidAt)
        {
            Assert.True(paid - last <= 150, $"{paid - last:F0} s between two pads (at {paid:F0} s)");
            last = paid;
        }
    }

    [Fact]
    public void Counting_the_upgrades_bought_something_new_comes_at_least_every_two_minutes_until_the_garage_is_done()
    {
        // Makes sure upgrades take part in the check below, which could otherwise pass on pads
        // alone.
        Assert.NotEmpty(run.UpgradesBoughtAt);
        double last = 0;
        // Merges both lists by time and drops what was bought in the extra minute after the
        // garage. Pads at 100 and 300 s with an upgrade at 200 s pass, though the pads alone would
        // leave a gap of 200 s.
        foreach (double next in run.PadsPaidAt.Concat(run.UpgradesBoughtAt).Where(t => t <= run.CompletedAtSeconds!.Value).Order())
        {
            Assert.True(next - last <= 120, $"{next - last:F0} s with nothing new (until {next:F0} s)");
            last = next;
        }
    }

    [Fact]
    public void On_the_way_the_autoplay_hires_a_worker_and_serves_customers_whose_coins_it_picks_up()
    {
        Assert.True(run.Saved.Workers >= 1, $"{run.Saved.Upgrades}");
        Assert.True(run.CustomersServed >= 10, $"{run.CustomersServed} customers served");
        // Every customer served must be matched by at least one coin picked up, so coins left
        // lying about fail here.
        Assert.True(run.CoinsCollected >= run.CustomersServed, $"{run.CoinsCollected} coins picked up for {run.CustomersServed} customers");
    }

    [Fact]
    public void A_second_start_over_the_same_folder_restores_the_node_flags_money_upgrade_levels_and_workers()
    {
        using FirstAreaRun.Session again = FirstAreaRun.Session.Open(run.Folder, autoplay: false);
        // No autoplay is attached, so these two frames neither pay pads nor buy upgrades before
        // the comparison.
        again.Step();
        again.Step();

        FirstAreaRun.Snapshot restored = FirstAreaRun.Snapshot.Of(again);
        Assert.Equal(run.Saved.Flags, restored.Flags);
        Assert.Equal(run.Saved.Money, restored.Money);
        Assert.Equal(run.Saved.Upgrades, restored.Upgrades);
        Assert.Equal(run.Saved.Workers, restored.Workers);
        Assert.Empty(again.World.CallbackErrors);
    }
}

[Trait("Speed", "Slow")]
public sealed class AutoplayRepeatTests
{
    [Fact]
    public void Two_runs_with_the_same_seed_play_the_same_way()
    {
        // Each call makes its own folder, so the second run cannot load what the first one saved.
        string Play()
        {
            string folder = Path.Combine(Path.GetTempPath(), "hh-repeat", Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            using FirstAreaRun.Session run = FirstAreaRun.Session.Open(folder, autoplay: true, seed: 3);
            // 5400 steps of 1/60 s are 90 game seconds.
            for (int frame = 0; frame < 60 * 90; frame++)
            {
                run.Step();
            }

            System.Numerics.Vector3 p = run.Level.Player.Transform.Position;
            // Position, money, jobs started and paid pads go into one string, so a difference in
            // any of them fails the comparison and shows in its message.
            return $"{p} {run.Level.Money} {run.Auto!.Player.JobsStarted} {string.Join(",", run.Auto.FirstArea.PaidPads)}";
        }

        Assert.Equal(Play(), Play());
    }
}

public sealed class AutoplayAreaWatchTests
{
    [Fact]
    public void A_last_look_counts_a_pad_paid_since_the_once_a_second_look()
    {
        string folder = Path.Combine(Path.GetTempPath(), "hh-watch", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        using FirstAreaRun.Session run = FirstAreaRun.Session.Open(folder, autoplay: true, seed: 1);
        run.Step();
        UnlockObjectData pad = run.Level.Unlocks.Nodes.First(n => n.id == "PadComputer2");
        // Stops as soon as the pad is completed, which can fall between two of the watch's regular
        // looks.
        run.Host.StepUntil(() => pad.IsCompleted, "the autoplay pays the second computer's pad", 60 * 90);

        // No step may come between the payment and this look, because the recorded time is
        // compared with the current clock below.
        run.Auto!.FirstArea.LookNow();

        // Exactly one entry: the pad is neither missed nor recorded twice.
        AutoplayAreaWatch.PadPaid paid = Assert.Single(run.Auto.FirstArea.PaidPads, p => p.Id == pad.id);
        Assert.Equal(run.World.Clock.TimeSinceStart, paid.Seconds, 3);
    }
}
