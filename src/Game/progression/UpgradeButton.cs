using System.Globalization;
using System.Numerics;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Progression;

/// <summary>
/// One upgrade kind on the upgrade panel: its label, level, price in dollars and level pips, clickable only
/// while the player carries the price. A click buys one level in the current area, takes the price from the
/// player and sends the purchase event.
/// </summary>
public sealed partial class UpgradeButton : UpgradeButtonComponents
{
    public const string MaxText = "MAX";

    /// <summary>Scene-set: the kind this button buys.</summary>
    public UpgradeType type;

    private UpgradeData? _data;

    /// <summary>Scene-set: the level pips, in order.</summary>
    public List<Image> levelIcon = new();

    /// <summary>Scene-set: the pip of a level already bought.</summary>
    public UiSprite hadUpgradeSprite = new(UiShape.PipFilled);

    /// <summary>Scene-set: the pip of a level not yet bought.</summary>
    public UiSprite oriUpgradeSprite = new(UiShape.Pip);

    private Action<int, int>? _onLevelChanged;
    private Action<int>? _onMoneyChanged;
    private float _priceX;

    // Areas whose level changes this button already hears, one bit per area, so reopening adds no listener.
    private int _heardClasses;
    private bool _hearsMoney;

    /// <summary>The record of this button's kind in the area it last showed or bought in.</summary>
    public UpgradeData? Data => _data;

    /// <summary>Whether the player can press it now.</summary>
    public bool IsInteractable => UpgradeButton.Interactable;

    /// <summary>The purchase event: area, office letters, kind and the level bought from.</summary>
    public static string PurchaseEventName(UpgradeType type, int classNum, int levelBoughtFrom)
    {
        string from = levelBoughtFrom.ToString(CultureInfo.InvariantCulture);
        return type switch
        {
            UpgradeType.Hire or UpgradeType.StaffSpeed or UpgradeType.StaffCapacity
                => "Area" + (classNum + 1).ToString(CultureInfo.InvariantCulture) + "_HR_" + type + "_Upgrade_" + from,
            UpgradeType.ComputerWorkerSpeed
                => "Area" + (classNum + 1).ToString(CultureInfo.InvariantCulture) + "_M_" + type + "_Upgrade_" + from,
            _ => "Area0_M_" + type + "_Upgrade_" + from,
        };
    }

    protected override void OnCreate()
    {
        _onLevelChanged = OnUpgradeLevelChanged;
        _onMoneyChanged = OnPlayerMoneyChanged;
        _priceX = PriceTextText.RectTransform.AnchoredPosition.X;
        UpgradeButton.OnClick.AddListener(OnUpgradeBtnClick);
    }

    /// <summary>Each time the panel shows: take the current area's record, hear its changes and the player's money, refresh.</summary>
    protected override void OnEnable()
    {
        int classNum = UpgradeData.classNum;
        UpgradeManager upgrades = UpgradeManager.Instance;
        _data = upgrades.GetUpgradeData(type, classNum);
        int level = _data.Level;
        if ((_heardClasses & (1 << classNum)) == 0)
        {
            // A hire listener hears the partner area too (0 with 1, and 2 with 0).
            _heardClasses |= 1 << classNum;
            if (type == UpgradeType.Hire)
            {
                _heardClasses |= 1 << (classNum == 0 ? 1 : 0);
            }

            upgrades.RegisterOnLevelUpgrade(type, _onLevelChanged);
        }

        PlayerManager players = PlayerManager.Instance;
        if (!_hearsMoney)
        {
            _hearsMoney = true;
            players.OnPlayerContainerInitialized(HearPlayerMoney);
        }
        else if (players.PlayerBehaviour.Container.IsInitialized)
        {
            OnPlayerMoneyChanged(players.GetPlayerObjectAmount(StackObjectType.Money));
        }

        OnUpgradeLevelChanged(level, classNum);
    }

    private void HearPlayerMoney()
        => PlayerManager.Instance.PlayerBehaviour.Container.RegisterOnTypeAmountChangedAction(StackObjectType.Money, _onMoneyChanged);
}
