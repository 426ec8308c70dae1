using System.Numerics;
using System.Text.Json.Nodes;
using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Desktop.Rendering;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Services;
using HashrateHustle.Game;
using HashrateHustle.Engine.Input;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Areas;
using HashrateHustle.Game.Level.Autoplay;

namespace HashrateHustle.Desktop.Level;

/// <summary>
/// The game itself as the desktop runs it: the level over the player's SQLite save in the data folder, with
/// the log file and the analytics file beside it. A save that cannot be opened or a damaged unlock tree gives
/// an <see cref="ErrorScene"/> instead, before anything is written.
/// </summary>
public sealed class LevelScene : IGameScene
{
    private readonly SqliteKeyValueStore _store;
    private readonly FileDebugLog _log;
    private readonly JsonLinesAnalytics _analytics;
    private int _reportedLoadErrors;
    private int _framesSinceSaveTry;
    private bool _unsavedTold;
    private LevelAutoplay? _autoplay;
    private LevelMonkey? _monkey;

    private LevelScene(World world, GameLevel level, SqliteKeyValueStore store, FileDebugLog log, JsonLinesAnalytics analytics)
    {
        World = world;
        Level = level;
        _store = store;
        _log = log;
        _analytics = analytics;
    }

    public World World { get; }

    public GameLevel Level { get; }

    public CameraPose DefaultCamera
        => CameraPose.LookingAt(LevelLayout.PlayerSpawn + LevelLayout.CameraOffset, LevelLayout.PlayerSpawn, LevelLayout.CameraFieldOfView);

    /// <summary>
    /// Builds the level, checks the game's data against it, then opens the save and lets the level's objects be
    /// born, building nothing twice; or explains on standard error and in the window why it cannot. Until the
    /// objects are born nothing reads the save, so a damaged install creates and writes nothing in the data folder.
    /// </summary>
    public static IGameScene Create(GameSettings settings)
    {
        string folder = settings.DataFolder;
        var save = new DeferredSave();
        SettingsFile playerSettings;
        try
        {
            // The player's settings live beside the save, in a file of their own that starting over leaves alone.
            playerSettings = SettingsFile.Open(folder);
        }
        catch (SaveStoreException e)
        {
            return ErrorScene.Report(settings, e.Message);
        }

        var world = new World(new WorldOptions
        {
            Seed = settings.Seed,
            Store = save,
            Settings = playerSettings,
            DataFolder = folder,
            Services = new WorldServices { Analytics = save, Log = save, Haptics = new NoHaptics(), Social = new LocalSocialSdk() },
        });
        if (settings.TextMeasurer is not null)
        {
            world.EventSystem.TextMeasurer = settings.TextMeasurer;
        }

        // An outer construction scope holds every creation moment (the first readers of the save) back until the
        // save is open; the tree is read against the objects as built, before any of them is born.
        GameLevel level;
        ConstructionScope births = world.Construct();
        try
        {
            // The name pool is read inside a creation moment too, where a fault would only be logged: read it here first.
            NamesModel.Load(world.Resources);
            level = LevelBuilder.Build(world);
            LevelBuilder.ReadUnlockTree(world, level.Areas);
        }
        catch (Exception e) when (e is UnlockTreeException or GameDataException)
        {
            return ErrorScene.Report(settings, e.Message);
        }

        SqliteKeyValueStore store;
        try
        {
            DataFolders.Ensure(folder);
            // Text where the game keeps a number (or a number where it keeps text) is damage, refused before play.
            store = SqliteKeyValueStore.OpenInFolder(folder, holdsText: SavedValuesAudit.HoldsText);
            if (SavedValuesAudit.FindProblem(store.Ints) is { } problem)
            {
                throw store.CloseAsDamaged(problem);
            }
        }
        catch (SaveStoreException e)
        {
            return ErrorScene.Report(settings, e.Message);
        }

        if (CheckSave(store) is { } refused)
        {
            store.Dispose();
            return ErrorScene.Report(settings, refused);
        }

        // An old save kept the settings among its progress: they move to the settings file once.
        playerSettings.AdoptOnce(store, ShellSettings.Keys);

        // Taken before the level's objects are born: their first reads and writes are part of the run a replay repeats.
        var startSave = Replay.SavedValues.Of(store);
        var startSettings = Replay.SavedValues.Of(playerSettings);
        DateTime startedAt = settings.StartedAtUtc ?? DateTime.UtcNow;
        if (world.FindFirst<WelcomeBack>() is { } away)
        {
            away.utcNow = () => startedAt;
        }

        var log = new FileDebugLog(folder);
        var analytics = new JsonLinesAnalytics(folder, log: log);
        save.Open(store, log, analytics);
        if (playerSettings.UnsavedProblem is { } unsavedSettings)
        {
            log.Log(unsavedSettings);
        }
        log.Log($"{Hosting.WindowRunner.Title} {GameVersion.Text} on {System.Runtime.InteropServices.RuntimeInformation.OSDescription}.");
        births.Dispose();
        log.Log(settings.SeedGiven
            ? $"Seed {settings.Seed} (from --seed)."
            : $"Seed {settings.Seed} (fresh for this launch; pass --seed {settings.Seed} to repeat this run).");
        return new LevelScene(world, level, store, log, analytics)
        {
            StartSave = startSave,
            StartSettings = startSettings,
            StartedAtUtc = startedAt,
            _autoplay = settings.Autoplay && !settings.Monkey ? new LevelAutoplay(level, settings.Seed) : null,
            _monkey = settings.Monkey ? new LevelMonkey(level, store, settings.Seed, new LevelAutoplay(level, settings.Seed)) : null,
        };
    }

    /// <summary>
    /// Checks the saved values the game reads only later in play (the trading desk's), so a damaged one stops
    /// the game here with its message rather than in the middle of a game; the problem's message, or null.
    /// </summary>
    private static string? CheckSave(SqliteKeyValueStore store)
    {
        try
        {
            LittleGameSave.Check(store);
            return null;
        }
        catch (InvalidDataException e)
        {
            return e.Message;
        }
    }

    public bool RestartRequested => ShellSettings.StartOverRequested(World);

    public Replay.SavedValues? StartSave { get; private init; }

    public Replay.SavedValues StartSettings { get; private init; } = Replay.SavedValues.Empty;

    public DateTime StartedAtUtc { get; private init; }

    public ulong StateHash()
    {
        Vector3 p = Level.Player.Transform.Position;
        ulong hash = Replay.SavedValuesHash.Of(_store);
        return Replay.SavedValuesHash.With(Replay.SavedValuesHash.With(Replay.SavedValuesHash.With(hash, p.X), p.Y), p.Z);
    }

    /// <summary>The player chose QUIT; the monkey's random clicks on it are let go (it plays on for its frames).</summary>
    public bool QuitRequested => ShellSettings.QuitRequested(World) && _monkey is null;

    /// <summary>With --autoplay the autoplay's finger is the pointer; the window's own input is set aside.</summary>
    public InputFrame NextInput(in InputFrame hostInput)
    {
        OpenFrameSave();
        return _monkey?.NextInput(hostInput) ?? _autoplay?.NextInput(hostInput) ?? hostInput;
    }

    // The saved writes of one step go to the file as one transaction when the step ends: a busy floor changes
    // thousands of counts a second, and a commit for each cost far more than the step itself. Every transfer
    // lies whole inside one step, so a kill at any instant still finds each one either saved on both sides or
    // on neither; what it can lose is the step under way.
    private bool _frameSaveOpen;

    private void OpenFrameSave()
    {
        // A step that threw never reached its end: its writes are committed before the next step's begin.
        CloseFrameSave();
        _store.BeginBatch();
        _frameSaveOpen = true;
    }

    private void CloseFrameSave()
    {
        if (_frameSaveOpen)
        {
            _frameSaveOpen = false;
            _store.EndBatch();
        }
    }

    /// <summary>The exit code of a run in which a save write failed, even if a later try wrote it.</summary>
    public const int SaveFailedExitCode = 6;

    /// <summary>Frames between tries to write what a full disk would not take.</summary>
    private const int SaveRetryFrames = 60;

    /// <summary>Non-zero when the monkey found a fault, or when the save could not be written.</summary>
    public int ExitCode => _monkey?.Failure is not null ? LevelMonkey.FaultFoundExitCode
        : _store.FirstWriteFailure is not null ? SaveFailedExitCode : 0;

    /// <summary>The random player of a --monkey run, or null.</summary>
    public LevelMonkey? Monkey => _monkey;

    public void AfterStep()
    {
        if (_monkey is not null && ShellSettings.QuitRequested(World))
        {
            ShellSettings.SetQuitRequested(World, false);
        }

        if (_reportedLoadErrors == 0 && Level.Unlocks.LoadError is { } error)
        {
            _reportedLoadErrors = 1;
            Console.Error.WriteLine(error.Message);
        }

        _autoplay?.AfterStep();
        _monkey?.AfterStep();
        CloseFrameSave();
        KeepTryingToSave();
    }

    // A write the disk would not take is told once (here and on screen) and tried again every second, the
    // game playing on from memory meanwhile.
    private void KeepTryingToSave()
    {
        if (_store.UnsavedCount == 0)
        {
            return;
        }

        if (!_unsavedTold)
        {
            _unsavedTold = true;
            // The log echoes it to standard error, and keeps it once in game.log while that file takes lines.
            _log.Error(_store.UnsavedMessage());
        }

        if (++_framesSinceSaveTry >= SaveRetryFrames)
        {
            _framesSinceSaveTry = 0;
            if (_store.SaveUnsaved())
            {
                _unsavedTold = false;
                _log.Log("The save is written again: every value is in the file.");
            }
        }
    }

    public void AddToReport(RunReport report)
    {
        report.Set("scene", "level");
        report.Set("money", Level.Money);
        report.Set("gameProgress", GameManager.InstanceIn(World)?.GameProgress ?? 0);
        IReadOnlyList<UnlockObjectData> nodes = Level.Unlocks.Nodes;
        int unlocked = 0;
        int completed = 0;
        foreach (UnlockObjectData node in nodes)
        {
            unlocked += node.IsUnlocked ? 1 : 0;
            completed += node.IsCompleted ? 1 : 0;
        }

        report.Set("nodesTotal", nodes.Count);
        report.Set("nodesUnlocked", unlocked);
        report.Set("nodesCompleted", completed);
        report.Set("upgradeLevels", UpgradeLevels(Level.Upgrades, Level.Areas));
        if (Level.Unlocks.LoadError is { } error)
        {
            report.AddError(error.Message);
        }

        report.Set("unsavedValues", _store.UnsavedCount);
        if (_store.FirstWriteFailure is { } writeFailure)
        {
            report.AddError($"save: a write failed ({writeFailure}); {_store.UnsavedCount} values unsaved at the end");
        }

        AddAgentsToReport(report);
        AddShellToReport(report);
        Vector3 p = Level.Player.Transform.Position;
        report.Set("playerPosition", new JsonArray(p.X, p.Y, p.Z));
        report.Set("playerStartedAt", Level.Player.GetComponent<PlayerReturn>()?.StartedAt);
        if (_autoplay is not null)
        {
            AddAutoplayToReport(report, _autoplay);
        }

        if (_monkey is not null)
        {
            _monkey.Check();
            report.Set("monkey", new JsonObject { ["frames"] = _monkey.Frames, ["checks"] = _monkey.Checks, ["failure"] = _monkey.Failure });
            if (_monkey.Failure is { } failure)
            {
                report.AddError("monkey: " + failure);
            }
        }

        AddAreasToReport(report, Level);
        AddGuideToReport(report, Level);
    }

    /// <summary>The guide's goal at the end, the loop steps it has seen done, and the areas whose end was shown.</summary>
    private static void AddGuideToReport(RunReport report, GameLevel level)
    {
        if (GuideArrow.In(level.World) is not { } guide)
        {
            return;
        }

        var done = new JsonObject();
        foreach (string kind in new[] { WorkLoopGoals.ShelfKind, WorkLoopGoals.TrayKind, WorkLoopGoals.StandKind })
        {
            done[kind] = guide.DoneCount(kind);
        }

        var ends = new JsonArray();
        foreach (AreaEnd end in level.World.FindAll<AreaEnd>())
        {
            if (end.WasShown)
            {
                ends.Add(end.areaTitle);
            }
        }

        report.Set("guide", new JsonObject
        {
            ["goal"] = guide.HasGoal ? guide.Goal.Kind : null,
            ["stepsDone"] = done,
        });
        report.Set("areaEndsShown", ends);
    }

    /// <summary>When the garage was finished (null if not in this run), when each of its pads was paid, and what the autoplay did.</summary>
    private static void AddAutoplayToReport(RunReport report, LevelAutoplay autoplay)
    {
        AutoplayAreaWatch area = autoplay.FirstArea;
        area.LookNow();
        report.Set("firstAreaCompletedAtSeconds", area.CompletedAtSeconds is { } done ? Math.Round(done, 2) : null);
        report.Set("areasCompletedAtSeconds", autoplay.AreasCompleted());
        report.Set("autoplay", autoplay.Report());
    }

    /// <summary>Hired workers by area, how many rest and how many are shop hands, each shop, customers served, and coins the player picked up.</summary>
    private void AddAgentsToReport(RunReport report)
    {
        var workers = new JsonObject();
        int resting = 0;
        if (StaffManager.InstanceIn(World) is { } staff)
        {
            for (int c = 0; c < staff.staffBehaviours.Count; c++)
            {
                List<StaffBehaviour> list = staff.staffBehaviours[c];
                workers["class" + c.ToString(System.Globalization.CultureInfo.InvariantCulture)] = list.Count;
                foreach (StaffBehaviour worker in list)
                {
                    resting += worker.customerState == StaffState.TakeRest ? 1 : 0;
                }
            }
        }

        report.Set("workers", workers);
        report.Set("workersResting", resting);
        report.Set("shopHands", StaffManager.InstanceIn(World)?.shopHands.Count ?? 0);
        report.Set("shops", Shops());
        report.Set("customersServed", VendingMachineManager.InstanceIn(World)?.CustomersServed ?? 0);
        report.Set("coinsCollected", StackObjectsManager.InstanceIn(World)?.LooseMoneyCollected ?? 0);
    }

    /// <summary>Each shop as the run left it: what it sells, its stock, who waits and how many it served.</summary>
    private JsonArray Shops()
    {
        var shops = new JsonArray();
        if (VendingMachineManager.InstanceIn(World) is not { } machines)
        {
            return shops;
        }

        foreach (VendingMachineBehaviour shop in machines.VendingMachines)
        {
            shops.Add(new JsonObject
            {
                ["sells"] = shop.type.ToString(),
                ["stock"] = shop.Container?.GetStackObjectsAmountByType(shop.type) ?? 0,
                ["queued"] = shop.inQueueCustomerList.Count,
                ["served"] = shop.CustomersServed,
            });
        }

        return shops;
    }

    /// <summary>Each area's own fields, in catalog order.</summary>
    private static void AddAreasToReport(RunReport report, GameLevel level)
    {
        var fields = new JsonObject();
        foreach (LevelArea area in level.Areas)
        {
            area.AddToReport(level, fields);
        }

        foreach (KeyValuePair<string, JsonNode?> field in fields)
        {
            report.Set(field.Key, field.Value?.DeepClone());
        }
    }

    /// <summary>The rich list, the pause menu and the sounds as this run left them.</summary>
    private void AddShellToReport(RunReport report)
    {
        report.Set("playerRanking", RankItem.PlayerRankingIn(World));
        report.Set("storedRanking", World.Store.GetInt(RankItem.PlayerRankingKey, RankItem.DefaultRanking));
        report.Set("hudRankText", ShowRanking.InstanceIn(World)?.rankText?.Text);
        PausePanel pause = UIManager.GetPanel<PausePanel>(World);
        report.Set("pauseOpened", pause.OpenCount);
        report.Set("paused", World.IsPaused);
        report.Set("soundEffectsPlayed", GameSounds.In(World)?.EffectsPlayed ?? 0);
        if (World.FindFirst<WelcomeBack>() is { } away)
        {
            report.Set("welcomeBack", new JsonObject
            {
                ["minutesAway"] = away.OfferedMinutes,
                ["items"] = away.OfferedItems,
                ["collected"] = away.Collected,
            });
        }
    }

    /// <summary>Levels by area and kind: {"class0": {"Hire": 1, …}, …}.</summary>
    private static JsonObject UpgradeLevels(UpgradeManager upgrades, IReadOnlyList<LevelArea> areas)
    {
        var all = new JsonObject();
        foreach (int c in LevelCatalog.ClassIndices(areas))
        {
            var kinds = new JsonObject();
            foreach (UpgradeType type in Enum.GetValues<UpgradeType>())
            {
                kinds[type.ToString()] = upgrades.GetUpgradeData(type, c).Level;
            }

            all["class" + c.ToString(System.Globalization.CultureInfo.InvariantCulture)] = kinds;
        }

        return all;
    }

    public void Dispose()
    {
        CloseFrameSave();
        if (_store.UnsavedCount > 0 && !_store.SaveUnsaved())
        {
            string lost = $"{_store.UnsavedCount} values of this run could not be saved to '{_store.FilePath}' ({_store.UnsavedProblem}); the file keeps the last state it could write.";
            _log.Error(lost);
        }

        _store.Dispose();
        _analytics.Dispose();
        _log.Dispose();
    }
}
