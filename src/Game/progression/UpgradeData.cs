using HashrateHustle.Engine.Core;

namespace HashrateHustle.Game;

/// <summary>The saved level of one upgrade kind in one area, read lazily and written at once.</summary>
public sealed class UpgradeData
{
    private static readonly WorldLocal<int> s_classNum = new(0);

    public readonly UpgradeType upgradeType;

    private readonly UpgradeManager _manager;
    private readonly int _recordClass;
    private readonly string _key;
    private readonly string _mirrorKey;
    private int _level = -1;

    internal UpgradeData(UpgradeManager manager, UpgradeType type, int recordClass)
    {
        _manager = manager;
        upgradeType = type;
        _recordClass = recordClass;
        _key = UpgradeTables.LevelKey(recordClass, type);
        // Player capacity and collect speed are shared by areas 0 and 1; a purchase in area 2 lands in area 1.
        _mirrorKey = UpgradeTables.LevelKey(recordClass == 1 ? 0 : 1, type);
    }

    /// <summary>The area whose upgrades the panel and new listeners use; offices set it, it stays after leaving.</summary>
    public static int classNum
    {
        get => s_classNum.Value;
        set => s_classNum.Value = value;
    }

    public int Level
    {
        get
        {
            // The shared kinds are re-read every time: the other area may have written them.
            if (_level == -1 || IsShared)
            {
                _level = World.Current.Store.GetInt(_key, 1);
            }

            return _level;
        }
        private set
        {
            _level = value;
            _manager.InvokeAction(upgradeType, _recordClass);
            if (IsShared)
            {
                World.Current.Store.SetInt(_mirrorKey, _level);
            }

            World.Current.Store.SetInt(_key, _level);
        }
    }

    public int MaxLevel => UpgradeTables.MaxLevel(upgradeType);

    public bool IsFullLevel => UpgradeTables.CanBeFull(upgradeType) && Level >= MaxLevel;

    public string Description => UpgradeTables.Description(upgradeType);

    /// <summary>The price of the next level, in money items.</summary>
    public int Price => UpgradeTables.Price(upgradeType, Level);

    internal int CachedLevel => _level;

    private bool IsShared => upgradeType is UpgradeType.PlayerCapacity or UpgradeType.CollectSpeed;

    public void LevelUp() => Level = Level + 1;
}
