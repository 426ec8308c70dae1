/*
 * Damages copies of one autoplayed save in many ways and starts the game on each, checking that it
 * plays the stored values or refuses without touching the files. For each case the test copies the
 * save, Damage alters the copy and names the outcome to expect, and Start opens the level scene
 * and compares it with what the folder held beforehand. The case number both seeds the random
 * generator and picks the kind of damage, so a failure can be repeated from its number on the same
 * starting save. That save is shared, so a case may change only its own copy.
 */
using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Desktop.Level;
using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Game.Core;
using HashrateHustle.Game.Level.Areas;
using HashrateHustle.Game.Meta;
using HashrateHustle.Game.Progression;
using HashrateHustle.Game.Stacks;

namespace HashrateHustle.Desktop.Tests.Torture;

/// <summary>A real save made by two game minutes of autoplay, shared by the cases of the save fuzz.</summary>
public sealed class PlayedSave : IDisposable
{
    /// <summary>
    /// Filled when xUnit builds the class fixture, so the slow autoplay runs once and not once per
    /// case.
    /// </summary>
    public string Folder { get; } = SavedFiles.Played(120);

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}

/// <summary>
/// Random damage to a real save: each start either plays with exactly the saved values or refuses with one
/// line and leaves every file byte-identical. Never a silent reset.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class SaveFuzzTests(PlayedSave played) : IClassFixture<PlayedSave>
{
    /// <summary>
    /// Either is for damage at random bytes, where the result depends on what was hit; the other
    /// two are for damage whose outcome is certain.
    /// </summary>
    private enum Outcome { Either, Plays, Refuses }

    /// <summary>
    /// Must match the kinds Damage handles: a number without its own case there falls to the
    /// default and only flips bytes.
    /// </summary>
    private const int Damages = 15;

    [Fact]
    public void Every_damaged_save_either_plays_its_exact_values_or_is_refused_untouched_with_one_line()
    {
        // The short form goes through the fifteen kinds four times; the long form makes 66 full
        // rounds and ten cases more.
        int cases = TortureLength.Pick(60, 1000);
        var failures = new List<string>();
        var outcomes = new int[2];
        for (int n = 0; n < cases && failures.Count < 5; n++)
        {
            var random = new Random(n);
            string folder = SavedFiles.CopySave(played.Folder);
            try
            {
                (string damage, Outcome expected) = Damage(folder, n % Damages, random);
                // Taken before the start, so the verdict is on the file as the game found it.
                bool sound = SavedFiles.PassesIntegrityCheck(folder);
                string? failure = Start(folder, expected, out bool refused);
                // Only a played save is held to the integrity check; a refusal may well hit a file
                // SQLite finds sound, such as one with a negative count.
                if (failure is null && !refused && !sound)
                {
                    failure = "played a save that fails SQLite's own integrity check";
                }

                outcomes[refused ? 1 : 0]++;
                if (failure is not null)
                {
                    failures.Add($"case {n} ({damage}): {failure}");
                }
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // Guards against a run that proves little because every case ended the same way.
        Assert.True(outcomes[0] > 0 && outcomes[1] > 0, $"{outcomes[0]} played, {outcomes[1]} refused");
        File.AppendAllText(Path.Combine(Path.GetTempPath(), "hh-torture.log"), $"save fuzz: {cases} cases, {outcomes[0]} played, {outcomes[1]} refused\n");
    }

    private static (string Damage, Outcome Expected) Damage(string folder, int kind, Random random)
    {
        string save = Path.Combine(folder, SqliteKeyValueStore.DefaultFileName);
        // Read before any damage is done, so the save is still intact and the result is not null.
        Dictionary<string, object> values = SavedFiles.ReadValues(folder)!;
        // A fixed order makes the same random numbers pick the same keys, whatever order the rows
        // come back in.
        List<string> keys = values.Keys.Order(StringComparer.Ordinal).ToList();
        string key = Pick(keys, random, k => values[k] is long);
        // The fallback key need not be in the save, which is why the damage that uses it inserts
        // or replaces rather than updates.
        string name = keys.Exists(SavedValuesAudit.HoldsText) ? Pick(keys, random, SavedValuesAudit.HoldsText) : LeaderboardView.PlayerNameKey;
        string count = Pick(keys, random, k => k.EndsWith("ContainerCount", StringComparison.Ordinal));
        string flag = Pick(keys, random, k => k.EndsWith("IsCompleted", StringComparison.Ordinal) || k.EndsWith("IsUnlocked", StringComparison.Ordinal));
        switch (kind)
        {
            case 0:
                SavedFiles.Execute(folder, "UPDATE entries SET value = CAST(value AS TEXT) WHERE key = $k", ("$k", key));
                return ($"{key} as text", Outcome.Refuses);
            case 1:
                SavedFiles.Execute(folder, "UPDATE entries SET value = value + 0.5 WHERE key = $k", ("$k", key));
                return ($"{key} as a real", Outcome.Refuses);
            case 2:
                SavedFiles.Execute(folder, "UPDATE entries SET value = randomblob(4) WHERE key = $k", ("$k", key));
                return ($"{key} as a blob", Outcome.Refuses);
            case 3:
                int below = -random.Next(1, int.MaxValue);
                SavedFiles.Execute(folder, "UPDATE entries SET value = $v WHERE key = $k", ("$k", count), ("$v", below));
                return ($"{count} = {below}", Outcome.Refuses);
            case 4:
                // A huge count is still legal, so the game must play it and keep the exact number,
                // not clamp it.
                int huge = random.Next(100_000, int.MaxValue);
                SavedFiles.Execute(folder, "UPDATE entries SET value = $v WHERE key = $k", ("$k", count), ("$v", huge));
                return ($"{count} = {huge}", Outcome.Plays);
            case 5:
                // Gives 2 to 999 or -1 to -999, so never the 0 or 1 a flag may hold.
                int odd = random.Next(2) == 0 ? random.Next(2, 1000) : -random.Next(1, 1000);
                SavedFiles.Execute(folder, "UPDATE entries SET value = $v WHERE key = $k", ("$k", flag), ("$v", odd));
                return ($"{flag} = {odd}", Outcome.Refuses);
            case 6:
                SavedFiles.Execute(folder, "DROP TABLE entries");
                return ("table dropped", Outcome.Refuses);
            case 7:
                long length = new FileInfo(save).Length;
                // From 1 to length - 1, so at least one byte stays and at least one is lost.
                long cut = random.NextInt64(1, length);
                using (var stream = new FileStream(save, FileMode.Open))
                {
                    stream.SetLength(cut);
                }

                return ($"cut to {cut} of {length} bytes", Outcome.Either);
            case 8:
                var garbage = new byte[random.Next(1, 64 * 1024)];
                random.NextBytes(garbage);
                // SQLite looks for its write-ahead log under this name and ignores one without a
                // valid header, so the save may still play.
                File.WriteAllBytes(save + "-wal", garbage);
                return ($"a garbage log of {garbage.Length} bytes", Outcome.Either);
            case 11:
                SavedFiles.Execute(folder, "INSERT OR REPLACE INTO entries (key, value) VALUES ($k, $v)", ("$k", name), ("$v", random.Next()));
                return ($"{name} as a number", Outcome.Refuses);
            case 10:
                string level = UpgradeTables.LevelKey(random.Next(LevelCatalog.Areas.Count), (UpgradeType)random.Next(UpgradeTables.KindCount));
                // The low branch gives 0 down to -99, so a stored level of zero must be refused
                // too; the high branch starts just above the ceiling.
                int wild = random.Next(2) == 0 ? -random.Next(0, 100) : random.Next(SavedValuesAudit.LevelCeiling + 1, int.MaxValue);
                SavedFiles.Execute(folder, "INSERT OR REPLACE INTO entries (key, value) VALUES ($k, $v)", ("$k", level), ("$v", wild));
                return ($"{level} = {wild}", Outcome.Refuses);
            case 12:
                // Any length up to a few pages, of the save's own first bytes or of zeros: never a new game.
                int keep = random.Next(0, 4097);
                byte[] head = random.Next(2) == 0 ? File.ReadAllBytes(save) : new byte[4096];
                File.WriteAllBytes(save, head[..Math.Min(keep, head.Length)]);
                // A log left beside the file could supply the lost pages, and refusal would no
                // longer be certain.
                File.Delete(save + "-wal");
                return ($"{Math.Min(keep, head.Length)} bytes long", Outcome.Refuses);
            case 13:
                // Each statement leaves the saved rows readable, the last by copying them into a
                // rebuilt table, so the refusal has to come from the schema and not from a bad
                // value.
                string[] foreign =
                [
                    "CREATE TRIGGER wipe AFTER UPDATE ON entries BEGIN DELETE FROM entries; END",
                    "CREATE VIEW everything AS SELECT * FROM entries",
                    "CREATE INDEX by_value ON entries(value)",
                    "CREATE TABLE notes (body TEXT)",
                    "CREATE TABLE entries2 (key TEXT, value ANY); INSERT INTO entries2 SELECT * FROM entries; DROP TABLE entries; ALTER TABLE entries2 RENAME TO entries",
                ];
                string sql = foreign[random.Next(foreign.Length)];
                SavedFiles.Execute(folder, sql);
                return ($"foreign schema: {sql[..Math.Min(30, sql.Length)]}", Outcome.Refuses);
            case 14:
                // A key of the table of saved keys with a value just outside its range.
                List<SavedKey> ranged = SavedKeys.All.Where(k => k.Kind != SavedKind.Text && (k.Min > int.MinValue || k.Max < int.MaxValue)).ToList();
                SavedKey entry = ranged[random.Next(ranged.Count)];
                string target = keys.FirstOrDefault(k => SavedKeys.Find(k) == entry && values[k] is long) ?? entry.Example;
                // Goes above the maximum when that is the only bound, below the minimum when that
                // is, and by coin toss when both exist. A range of 0 to 1 gives 2 to int.MaxValue,
                // or int.MinValue to -1. The sums are in long because the exclusive upper limit,
                // int.MaxValue + 1, does not fit an int.
                long outside = entry.Max < int.MaxValue && (entry.Min == int.MinValue || random.Next(2) == 0)
                    ? random.NextInt64(entry.Max + 1L, int.MaxValue + 1L)
                    : random.NextInt64(int.MinValue, entry.Min);
                SavedFiles.Execute(folder, "INSERT OR REPLACE INTO entries (key, value) VALUES ($k, $v)", ("$k", target), ("$v", outside));
                return ($"{target} = {outside}", Outcome.Refuses);
            // Kind 9 has no label of its own and lands here.
            default:
                byte[] bytes = File.ReadAllBytes(save);
                int flips = random.Next(1, 9);
                for (int i = 0; i < flips; i++)
                {
                    // XOR with 1 to 255 alters the byte it hits; a zero would leave it as it was.
                    bytes[random.Next(bytes.Length)] ^= (byte)random.Next(1, 256);
                }

                File.WriteAllBytes(save, bytes);
                return ($"{flips} bytes changed", Outcome.Either);
        }
    }

    /// <summary>
    /// Decides which keys Start compares. Progress saved under a key that matches nothing here
    /// could be lost on a start without that comparison noticing.
    /// </summary>
    private static bool IsProgress(string key)
        => key.EndsWith("ContainerCount", StringComparison.Ordinal) || key.EndsWith("IsUnlocked", StringComparison.Ordinal)
           || key.EndsWith("IsCompleted", StringComparison.Ordinal) || key.EndsWith(CostBoxBehaviour.RemainingKeySuffix, StringComparison.Ordinal)
           || key.EndsWith("Level", StringComparison.Ordinal) || key is GameManager.GameProgressKey or MoneyLedger.EarnedKey or MoneyLedger.SpentKey
           || SavedValuesAudit.HoldsText(key);

    private static string Pick(List<string> keys, Random random, Func<string, bool> which)
    {
        // Throws when nothing matches, and Damage picks its keys before looking at the kind, so
        // the played save must hold a number, a container count and a flag for every case.
        List<string> matching = keys.FindAll(k => which(k));
        return matching[random.Next(matching.Count)];
    }

    /// <summary>Starts the game over the folder; what went wrong, or null.</summary>
    private static string? Start(string folder, Outcome expected, out bool refused)
    {
        // Both snapshots must come before the scene is created, since opening the save could
        // already change the folder.
        Dictionary<string, byte[]> before = SavedFiles.Files(folder);
        Dictionary<string, object>? values = SavedFiles.ReadValues(folder);
        var settings = new GameSettings { DataFolder = folder, Headless = true, Frames = 2 };
        using IGameScene scene = LevelScene.Create(settings);
        refused = scene is ErrorScene;
        if (scene is ErrorScene error)
        {
            if (expected == Outcome.Plays)
            {
                return "refused a save it should play: " + error.Message;
            }

            if (error.Message.Contains('\n') || error.Message.Contains('\r') || !error.Message.Contains("--"))
            {
                return "the message is not one line that says what to do: " + error.Message;
            }

            Dictionary<string, byte[]> after = SavedFiles.Files(folder);
            // Equal counts, with each earlier name still present and its bytes the same, rule out
            // added, removed and altered files alike.
            if (after.Count != before.Count || before.Any(f => !after.TryGetValue(f.Key, out byte[]? b) || !b.AsSpan().SequenceEqual(f.Value)))
            {
                return $"a refused save's files changed ({string.Join(", ", before.Keys)} → {string.Join(", ", after.Keys)})";
            }

            return null;
        }

        if (expected == Outcome.Refuses)
        {
            return "played a save it should refuse";
        }

        if (values is null)
        {
            return "played a save no outside reader can read";
        }

        var level = (LevelScene)scene;
        IKeyValueStore store = level.World.Store;
        foreach ((string key, object value) in values)
        {
            // The rich list re-sorts its rivals on every start; every value of the player's progress must stand.
            if (!IsProgress(key))
            {
                continue;
            }

            // The unusual defaults make a missing key show up: with a default of 0, a lost count
            // of 0 would pass as equal. A real or a blob counts as a difference.
            bool same = value switch
            {
                long number => store.GetInt(key, int.MinValue) == number,
                string text => store.GetString(key, "\u0000") == text,
                _ => false,
            };
            if (!same)
            {
                return $"{key} is {store.GetInt(key, int.MinValue)} / '{store.GetString(key, string.Empty)}' in the game, {value} in the file";
            }
        }

        var input = new InputFrame { ScreenSize = new System.Numerics.Vector2(settings.WindowWidth, settings.WindowHeight) };
        // Stepped only after the comparison, because play itself may change the saved values.
        level.World.Step(1f / 60f, input);
        level.World.Step(1f / 60f, input);
        if (level.World.CallbackErrors.Count > 0)
        {
            return "an error in play: " + level.World.CallbackErrors[0].Message;
        }

        return new StateAudit().FindMismatch(level.World, store, level.Level.Unlocks.Nodes);
    }
}
