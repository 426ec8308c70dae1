namespace HashrateHustle.Game.Upgrades;

/// <summary>
/// Keeps the upgrade levels of every area class and tells the listeners of an area and kind about every change.
/// A class's levels are made the first time anything asks for them, so the level's areas set how many there are.
/// </summary>
public sealed class UpgradeManager : ManagerBase<UpgradeManager>
{
    public readonly List<Dictionary<UpgradeType, UpgradeData>> upgradeDataDicts = new();

    public readonly List<Dictionary<UpgradeType, Action<int, int>?>> onLevelUpgradeActionDicts = new();

    public UpgradeData GetUpgradeData(UpgradeType type, int classNum) => Levels(classNum)[type];

    /// <summary>
    /// Subscribes a listener (level, area) to a kind in the current area and calls it at once with the current
    /// level. A hire listener also hears the partner area (0 with 1, and 2 with 0).
    /// </summary>
    public void RegisterOnLevelUpgrade(UpgradeType type, Action<int, int>? action)
    {
        int current = UpgradeData.ClassNumIn(World);
        Register(type, action, current);
        if (type != UpgradeType.Hire)
        {
            return;
        }

        // The partner area is current while its listener runs at once; the caller's area is restored after,
        // also when the caller is in area 2.
        UpgradeData.SetClassNum(World, current == 0 ? 1 : 0);
        try
        {
            Register(type, action, UpgradeData.ClassNumIn(World));
        }
        finally
        {
            UpgradeData.SetClassNum(World, current);
        }
    }

    /// <summary>
    /// Subscribes a listener to a kind in one given area, whichever area is current: for what belongs to an area
    /// (a machine's mining speed), which must hear that area's office even when it starts while another is current.
    /// </summary>
    public void RegisterOnLevelUpgrade(UpgradeType type, Action<int, int>? action, int classNum)
    {
        int current = UpgradeData.ClassNumIn(World);
        UpgradeData.SetClassNum(World, classNum);
        try
        {
            Register(type, action, classNum);
        }
        finally
        {
            UpgradeData.SetClassNum(World, current);
        }
    }

    /// <summary>Tells the listeners of a kind in the current area its level.</summary>
    public void InvokeAction(UpgradeType type) => InvokeAction(type, UpgradeData.ClassNumIn(World));

    internal void InvokeAction(UpgradeType type, int classNum) => InvokeAction(type, classNum, Levels(classNum)[type].CachedLevel);

    internal void InvokeAction(UpgradeType type, int classNum, int level)
    {
        Levels(classNum);
        onLevelUpgradeActionDicts[classNum][type]?.Invoke(level, classNum);
    }

    private void Register(UpgradeType type, Action<int, int>? action, int classNum)
    {
        if (action is null)
        {
            return;
        }

        action(GetUpgradeData(type, classNum).Level, classNum);
        onLevelUpgradeActionDicts[classNum][type] += action;
    }

    /// <summary>The levels of one class, made with those of every class below it on first use.</summary>
    private Dictionary<UpgradeType, UpgradeData> Levels(int classNum)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(classNum);
        while (upgradeDataDicts.Count <= classNum)
        {
            int made = upgradeDataDicts.Count;
            var levels = new Dictionary<UpgradeType, UpgradeData>(UpgradeTables.KindCount);
            var listeners = new Dictionary<UpgradeType, Action<int, int>?>(UpgradeTables.KindCount);
            for (int kind = 0; kind < UpgradeTables.KindCount; kind++)
            {
                var type = (UpgradeType)kind;
                listeners.Add(type, null);
                levels.Add(type, new UpgradeData(this, type, made));
            }

            upgradeDataDicts.Add(levels);
            onLevelUpgradeActionDicts.Add(listeners);
        }

        return upgradeDataDicts[classNum];
    }
}
