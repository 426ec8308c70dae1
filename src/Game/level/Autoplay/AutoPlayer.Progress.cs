using System.Numerics;

namespace HashrateHustle.Game.Level.Autoplay;

public sealed partial class AutoPlayer
{
    /// <summary>An upgrade is bought while a box waits only if it costs at most this share of the box's price.</summary>
    public const float UpgradeShareOfNextBox = 0.5f;

    private static readonly UpgradeType[] s_managerKinds = [UpgradeType.PlayerCapacity, UpgradeType.ComputerWorkerSpeed, UpgradeType.CollectSpeed];

    private readonly List<CostBoxBehaviour> _boxes = new();
    private readonly List<OfficeTrigger> _offices = new();
    private int _seenUnlocked = -1;
    private int _seenCompleted = -1;
    private CostBoxBehaviour? _box;
    private OfficeTrigger? _office;
    private double _lastTapAt;
    private UpgradePanel? _panel;

    /// <summary>
    /// The floor rectangle (x, z) of the autoplay's area: boxes and offices outside it are left alone. Null
    /// takes everything the scene shows.
    /// </summary>
    public (Vector2 Min, Vector2 Max)? AreaFloor { get; set; }

    /// <summary>Keeps the box and office lists in step with the unlock tree: they change only as nodes open.</summary>
    private void RefreshProgress()
    {
        UnlockManager? unlocks = UnlockManager.InstanceOrNull;
        int unlocked = 0;
        int completed = 0;
        if (unlocks is not null)
        {
            // PERF: an indexed loop; foreach over the read-only list would box its enumerator every frame.
            IReadOnlyList<UnlockObjectData> nodes = unlocks.Nodes;
            for (int i = 0; i < nodes.Count; i++)
            {
                UnlockObjectData node = nodes[i];
                unlocked += node.IsUnlocked ? 1 : 0;
                completed += node.IsCompleted ? 1 : 0;
            }
        }

        if (unlocked == _seenUnlocked && completed == _seenCompleted)
        {
            return;
        }

        _seenUnlocked = unlocked;
        _seenCompleted = completed;
        _boxes.Clear();
        _offices.Clear();
        foreach (CostBoxBehaviour box in _world.FindAll<CostBoxBehaviour>())
        {
            if (box.costObjectType == StackObjectType.Money && InArea(box.Transform.Position))
            {
                _boxes.Add(box);
            }
        }

        foreach (OfficeTrigger office in _world.FindAll<OfficeTrigger>())
        {
            if (office.officeType == OfficeType.Manager && office.classNum == AreaClass && InArea(office.Transform.Position))
            {
                _offices.Add(office);
            }
        }
    }

    private bool InArea(Vector3 p)
        => AreaFloor is not { } floor || (p.X >= floor.Min.X && p.X <= floor.Max.X && p.Z >= floor.Min.Y && p.Z <= floor.Max.Y);

    private static bool IsPending(CostBoxBehaviour box)
        => box.IsActiveAndEnabled && box.IsInitialized && box.Data is { IsUnlocked: true, IsCompleted: false } && box.Remaining > 0;

    /// <summary>The smallest price still to pay among the open cost boxes; int.MaxValue when none is open.</summary>
    private int CheapestPendingPrice()
    {
        RefreshProgress();
        int cheapest = int.MaxValue;
        foreach (CostBoxBehaviour box in _boxes)
        {
            if (IsPending(box))
            {
                cheapest = Math.Min(cheapest, box.Remaining);
            }
        }

        return cheapest;
    }

    private bool TryChoosePay(in Seen me)
    {
        RefreshProgress();
        CostBoxBehaviour? best = null;
        foreach (CostBoxBehaviour box in _boxes)
        {
            if (IsPending(box) && box.Remaining <= me.Money && AutoplaySite.Of(box.SceneObject).IsValid
                && (best is null || box.Remaining < best.Remaining))
            {
                best = box;
            }
        }

        if (best is null)
        {
            return false;
        }

        Begin(AutoplayTask.Pay);
        _box = best;
        return true;
    }

    private bool StepPay(in Seen me)
    {
        CostBoxBehaviour? box = _box;
        if (box is null || !IsPending(box) || me.Money == 0)
        {
            return false;
        }

        AutoplaySite site = AutoplaySite.Of(box.SceneObject);
        if (!site.IsOpen)
        {
            return false;
        }

        // Standing still with the finger lifted is what makes the box draw the money.
        if (!StandAt(me, site.Center, site.StandRadius))
        {
            return true;
        }

        return StillChanging(me.Money, StallSeconds);
    }

    /// <summary>The cheapest manager upgrade worth buying now, or null.</summary>
    private UpgradeData? WorthBuying(int money)
    {
        UpgradeManager? upgrades = UpgradeManager.InstanceOrNull;
        if (upgrades is null)
        {
            return null;
        }

        int nextBox = CheapestPendingPrice();
        UpgradeData? best = null;
        foreach (UpgradeType kind in s_managerKinds)
        {
            UpgradeData data = upgrades.GetUpgradeData(kind, AreaClass);
            if (data.IsFullLevel)
            {
                continue;
            }

            int price = data.Price;
            bool affordable = price > 0 && price <= money;
            bool leavesTheBox = nextBox == int.MaxValue || price <= nextBox * UpgradeShareOfNextBox;
            if (affordable && leavesTheBox && (best is null || price < best.Price))
            {
                best = data;
            }
        }

        return best;
    }

    private OfficeTrigger? OpenOffice()
    {
        foreach (OfficeTrigger office in _offices)
        {
            if (office.IsActiveAndEnabled && AutoplaySite.Of(office.SceneObject).IsOpen)
            {
                return office;
            }
        }

        return null;
    }

    private bool TryChooseShop(in Seen me)
    {
        RefreshProgress();
        if (OpenOffice() is not { } office || WorthBuying(me.Money) is null)
        {
            return false;
        }

        Begin(AutoplayTask.Shop);
        _office = office;
        _lastTapAt = Now;
        return true;
    }

    private bool StepShop(in Seen me)
    {
        if (_office is not { } office || !office.IsActiveAndEnabled)
        {
            return false;
        }

        AutoplaySite site = AutoplaySite.Of(office.SceneObject);
        if (!StandAt(me, site.Center, site.StandRadius))
        {
            return true;
        }

        if (_finger.IsTapping || Now - _lastTapAt < TapPauseSeconds)
        {
            return true;
        }

        UpgradePanel? panel = FindUpgradePanel();
        if (panel is null || !panel.isShowIng || panel.CurrentOffice != OfficeType.Manager)
        {
            // The panel opens as the character walks in; give it a moment, then stop waiting.
            return StoodFor < 1.5;
        }

        if (WorthBuying(me.Money) is not { } wanted)
        {
            return false;
        }

        foreach (UpgradeButton button in panel.UpgradeButtons)
        {
            if (button.type != wanted.upgradeType)
            {
                continue;
            }

            // Buttons grow into view; a tap lands only once the button has its full size.
            if (!button.IsActiveAndEnabled || button.Transform.LocalScale.X < 0.99f || !button.IsInteractable)
            {
                return StoodFor < 3;
            }

            if (button.SceneObject.GetComponent<Engine.UI.RectTransform>() is { } rect)
            {
                _finger.Tap(rect.ScreenRect.Center);
                _lastTapAt = Now;
                UpgradeTaps++;
                return true;
            }
        }

        return false;
    }

    private const float TapPauseSeconds = 0.3f;

    private UpgradePanel? FindUpgradePanel()
    {
        if (_panel is null || !_panel.SceneObject.IsAlive)
        {
            _panel = _world.FindFirst<UpgradePanel>(includeInactive: true);
        }

        return _panel;
    }
}
