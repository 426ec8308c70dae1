using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

/// <summary>What the level builder made: the handles that hosts, tests and the autoplay need.</summary>
public sealed class GameLevel
{
    public required World World { get; init; }

    public required PlayerBehaviour Player { get; init; }

    public required UnlockManager Unlocks { get; init; }

    public required UpgradeManager Upgrades { get; init; }

    public required Camera MainCamera { get; init; }

    /// <summary>The holder of every unlockable object, "InteactiveObjects/UnlockObjects".</summary>
    public required Transform UnlockObjects { get; init; }

    /// <summary>The screen UI root.</summary>
    public required SceneObject Ui { get; init; }

    public required LevelPalette Palette { get; init; }

    public required LevelTemplateSet Templates { get; init; }

    /// <summary>The areas the level was built of, in catalog order.</summary>
    public required IReadOnlyList<Areas.LevelArea> Areas { get; init; }

    /// <summary>The player's money count (items; the HUD shows five dollars each).</summary>
    public int Money => Player.Container.IsInitialized ? Player.Container.GetStackObjectsAmountByType(StackObjectType.Money) : 0;

    /// <summary>The unlockable object at a path below "InteactiveObjects/UnlockObjects", or null.</summary>
    public UnlockObjectBaseBehaviour? UnlockObject(string path)
        => UnlockObjects.Find(path)?.SceneObject.GetComponent<UnlockObjectBaseBehaviour>();
}
