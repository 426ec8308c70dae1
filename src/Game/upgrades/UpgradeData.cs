using HashrateHustle.Engine.Core;

namespace HashrateHustle.Game.Upgrades;

/// <summary>The saved level of one upgrade kind in one area, read lazily and written at once.</summary>
public sealed class UpgradeData
{
    private static readonly WorldLocal<int> s_classNum = new(0);

    public readonly UpgradeType upgradeType;

    private readonly UpgradeManager _manager;
    private readonly int _recordClass;
    private readonly string _key;
    private readonly string _mirrorKey;
    private readonly int _mirrorClass;
    private int _level = -1;

    internal UpgradeData(UpgradeManager manager, UpgradeType type, int recordClass)
    {
        _manager = manager;
        upgradeType = type;
        _recordClass = recordClass;
        _key = UpgradeTables.LevelKey(recordClass, type);
        // Player capacity and collect speed are shared by areas 0 and 1; a purchase in area 2 lands in area 1.
        _mirrorClass = recordClass == 1 ? 0 : 1;
        _mirrorKey = UpgradeTables.LevelKey(_mirrorClass, type);
    }

    /// <summary>The area whose upgrades the panel and new listeners of <paramref name="world"/> use; offices set it, it stays after leaving.</summary>
    public static int ClassNumIn(World world) => s_classNum.ValueIn(world);

    public static void SetClassNum(World world, int value) => s_classNum.SetIn(world, value);

    public int Level
    {
        get
        {
            // The shared kinds are re-read every time: the other area may have written them. Their level is the
            // higher of the two records, so an area that bought less (the hall's office writes only area 1's) never
            // writes a lower level over the sharing area's.
            if (IsShared)
            {
                _level = Math.Max(_manager.World.Store.GetInt(_key, 1), _manager.World.Store.GetInt(_mirrorKey, 1));
            }
            else if (_level == -1)
            {
                _level = _manager.World.Store.GetInt(_key, 1);
            }

            return _level;
        }
        private set
        {
            _level = value;
            _manager.InvokeAction(upgradeType, _recordClass);
            // A listener that reads Level of a shared kind re-reads the store, which still holds the old level.
            _level = value;
            if (IsShared)
            {
                // The area sharing the kind hears the purchase too: one level in both, whichever office sold it.
                _manager.InvokeAction(upgradeType, _mirrorClass, value);
                _level = value;
                _manager.World.Store.SetInt(_mirrorKey, value);
            }

            _manager.World.Store.SetInt(_key, value);
        }
    }

    public int MaxLevel => UpgradeTables.MaxLevel(upgradeType);

    /// <summary>Whether the kind is at its maximum, by the cached level (read once through <see cref="Level"/> first).</summary>
    public bool IsFullLevel => UpgradeTables.CanBeFull(upgradeType) && CachedOrRead >= MaxLevel;

    public string Description => UpgradeTables.Description(upgradeType);

    /// <summary>The price of the next level, in money items.</summary>
    public int Price => UpgradeTables.Price(upgradeType, CachedOrRead);

    internal int CachedLevel => _level;

    // Price and fullness follow the cached level, so a level-change listener sees the new level of a shared kind.
    private int CachedOrRead => _level == -1 ? Level : _level;

    private bool IsShared => upgradeType is UpgradeType.PlayerCapacity or UpgradeType.CollectSpeed;

    public void LevelUp() => Level = Level + 1;
}
