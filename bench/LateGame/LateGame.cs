using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Autoplay;

namespace HashrateHustle.Bench.LateGame;

/// <summary>
/// The late game: the level over the shipped late-game save (bench/LateGame/save), made by letting the autoplay
/// play until everything that exists is bought, raising every capped upgrade to its top (the full staff), and then
/// filling every stack in use to its capacity. As areas,
/// staff and customers land, the autoplay buys them too and the same save and run grow with them.
/// Make the save: dotnet run -c Release --project bench -- late-game-save bench/LateGame/save
/// Time the headless sim over a copy of it: dotnet run -c Release --project bench -- late-game
/// </summary>
public sealed class LateGame : IDisposable
{
    /// <summary>Game time the autoplay plays to buy everything that exists.</summary>
    public const double PlaySeconds = 2700;

    public static readonly string ShippedSave = Path.Combine(AppContext.BaseDirectory, "LateGame", "save");

    private readonly SqliteKeyValueStore _store;
    private readonly string _folder;
    private InputFrame _input = new() { ScreenSize = new Vector2(750, 1334) };

    private LateGame(string folder)
    {
        _folder = folder;
        _store = SqliteKeyValueStore.OpenInFolder(folder);
        World = new World(new WorldOptions { Seed = 1, Store = _store, DataFolder = folder });
        Level = LevelBuilder.Build(World);
        Autoplay = new LevelAutoplay(Level, seed: 1);
    }

    public World World { get; }

    public GameLevel Level { get; }

    public LevelAutoplay Autoplay { get; }

    /// <summary>The level over a fresh copy of the shipped save, so a run never changes the save itself.</summary>
    public static LateGame FromShippedSave()
    {
        string copy = Path.Combine(Path.GetTempPath(), "hh-late-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        File.Copy(Path.Combine(ShippedSave, SqliteKeyValueStore.DefaultFileName), Path.Combine(copy, SqliteKeyValueStore.DefaultFileName));
        return new LateGame(copy);
    }

    /// <summary>
    /// Closes this game and loads what it saved into a new one, as a player returning to a game this build has
    /// played: its save holds what the game writes as it is played (the item pool's size among it).
    /// </summary>
    public LateGame Reload()
    {
        Dispose();
        return new LateGame(_folder);
    }

    /// <summary>Plays a new game in <paramref name="folder"/> until everything is bought, then fills the stacks.</summary>
    public static void MakeSave(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (string file in Directory.GetFiles(folder))
        {
            File.Delete(file);
        }

        using var game = new LateGame(folder);
        game.Step((int)(PlaySeconds * 60));
        int raised = game.MaxUpgrades();
        game.Step(600);
        int filled = game.FillStacks();
        game.Step(60);
        int bought = 0;
        foreach (UnlockObjectData node in game.Level.Unlocks.Nodes)
        {
            bought += node.IsUnlocked ? 1 : 0;
        }

        // The game refuses a save it could not have written; so does its maker.
        if (Game.Audit.SavedValuesAudit.FindProblem(game._store.Ints) is { } problem)
        {
            throw new InvalidOperationException($"The late-game save would not load in the game: {problem}.");
        }

        if (bought < game.Level.Unlocks.Nodes.Count)
        {
            throw new InvalidOperationException($"The autoplay bought {bought} of {game.Level.Unlocks.Nodes.Count} nodes in {PlaySeconds} s: play longer before calling it the late game.");
        }

        Console.WriteLine($"late-game save in {folder}: {bought} of {game.Level.Unlocks.Nodes.Count} nodes unlocked, {raised} upgrade levels added (every capped upgrade of every area at its top: the full staff), {filled} items added to stacks in use");
    }

    /// <summary>Plays until the world is at its working size (<see cref="WorkingSize"/>); returns the minutes played.</summary>
    public int PlayToWorkingSize() => WorkingSize.Play(World, () => Step(3600));

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            StepOnce();
        }
    }

    public void StepOnce()
    {
        // As the game steps a level: the step's saved writes reach the file as one unit when it ends.
        using (StoreBatch.Begin(World.Store))
        {
            World.Step(1f / 60f, Autoplay.NextInput(_input));
            Autoplay.AfterStep();
        }
    }

    /// <summary>Every capped upgrade (hiring, staff speed and capacity, collecting) of every area raised to its top.</summary>
    private int MaxUpgrades()
    {
        int raised = 0;
        foreach (Game.Level.Areas.LevelArea area in Level.Areas)
        {
            foreach (UpgradeType type in Enum.GetValues<UpgradeType>())
            {
                UpgradeData data = Level.Upgrades.GetUpgradeData(type, area.Class.Index);
                // Read afresh each time: a kind the areas share is raised through the first area already.
                while (UpgradeTables.CanBeFull(type) && data.Level < data.MaxLevel)
                {
                    data.LevelUp();
                    raised++;
                }
            }
        }

        return raised;
    }

    /// <summary>Every stack that holds items gets more of its top item's kind up to its capacity: tall stacks everywhere.</summary>
    private int FillStacks()
    {
        var containers = new List<StackObjectsContainerBehaviour>();
        foreach (SceneObject root in World.Roots)
        {
            root.GetComponentsInChildren(containers, includeInactive: false);
        }

        int added = 0;
        foreach (StackObjectsContainerBehaviour container in containers)
        {
            IReadOnlyList<StackObjectBehaviour> items = container.AllStackObjects;
            StackObjectType kind = items.Count > 0 ? items[^1].type : container.isPlayer ? StackObjectType.Battery : StackObjectType.Null;
            while (kind != StackObjectType.Null && container.IsInitialized && !container.IsReachMax && container.capacity < 1000)
            {
                container.AddObjectByType(kind);
                added++;
            }
        }

        return added;
    }

    /// <summary>How many items each stack in use holds, and the item pool's size: a stack that keeps growing makes new items.</summary>
    public void PrintStackHeights(TextWriter output)
    {
        var containers = new List<StackObjectsContainerBehaviour>();
        foreach (SceneObject root in World.Roots)
        {
            root.GetComponentsInChildren(containers, includeInactive: false);
        }

        var activeByKind = new Dictionary<StackObjectType, int>();
        var freeByKind = new Dictionary<StackObjectType, int>();
        foreach (StackObjectBehaviour item in StackObjectsManager.RequiredIn(World).Pool)
        {
            Dictionary<StackObjectType, int> tally = item.SceneObject.ActiveInHierarchy ? activeByKind : freeByKind;
            tally[item.type] = tally.GetValueOrDefault(item.type) + 1;
        }

        output.WriteLine($"item pool: {StackObjectsManager.RequiredIn(World).Pool.Count} items; in play {string.Join(", ", activeByKind.Select(e => $"{e.Key} {e.Value}"))}; free {string.Join(", ", freeByKind.Select(e => $"{e.Key} {e.Value}"))}");
        int inStacks = 0;
        foreach (StackObjectsContainerBehaviour container in containers)
        {
            inStacks += container.AllStackObjectsAmount;
        }

        output.WriteLine($"items in stacks: {inStacks}");
        foreach (StackObjectsContainerBehaviour container in containers)
        {
            if (container.AllStackObjectsAmount > 0)
            {
                output.WriteLine($"  {container.AllStackObjectsAmount,5} of {container.capacity,5}  {Describe(container.SceneObject)}");
            }
        }
    }

    private static string Describe(SceneObject item)
    {
        string path = item.Name;
        for (Transform? parent = item.Transform.Parent; parent is not null; parent = parent.Parent)
        {
            path = parent.SceneObject.Name + "/" + path;
        }

        return path;
    }

    public void Dispose() => _store.Dispose();
}
