namespace HashrateHustle.Game.Upgrades;

/// <summary>
/// Keeps the upgrade levels of the three areas and tells the listeners of an area and kind about every change.
/// </summary>
public sealed class UpgradeManager : ManagerBase<UpgradeManager>
{
    public const int ClassCount = 3;

    public readonly List<Dictionary<UpgradeType, UpgradeData>> upgradeDataDicts = new(ClassCount);

    public readonly List<Dictionary<UpgradeType, Action<int, int>?>> onLevelUpgradeActionDicts = new(ClassCount);

    protected override void OnCreate()
    {
        base.OnCreate();
        InitDict();
    }

    public UpgradeData GetUpgradeData(UpgradeType type, int classNum) => upgradeDataDicts[classNum][type];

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

    internal void InvokeAction(UpgradeType type, int classNum) => InvokeAction(type, classNum, upgradeDataDicts[classNum][type].CachedLevel);

    internal void InvokeAction(UpgradeType type, int classNum, int level) => onLevelUpgradeActionDicts[classNum][type]?.Invoke(level, classNum);

    private void Register(UpgradeType type, Action<int, int>? action, int classNum)
    {
        if (action is null)
        {
            return;
        }

        action(GetUpgradeData(type, classNum).Level, classNum);
        onLevelUpgradeActionDicts[classNum][type] += action;
    }

    private void InitDict()
    {
        for (int i = 0; i < ClassCount; i++)
        {
            upgradeDataDicts.Add(new Dictionary<UpgradeType, UpgradeData>(UpgradeTables.KindCount));
        }

        for (int i = 0; i < ClassCount; i++)
        {
            onLevelUpgradeActionDicts.Add(new Dictionary<UpgradeType, Action<int, int>?>(UpgradeTables.KindCount));
        }

        for (int i = 0; i < ClassCount; i++)
        {
            for (int kind = 0; kind < UpgradeTables.KindCount; kind++)
            {
                var type = (UpgradeType)kind;
                onLevelUpgradeActionDicts[i].Add(type, null);
                upgradeDataDicts[i].Add(type, new UpgradeData(this, type, i));
            }
        }
    }
}
