using System.Globalization;
using System.Numerics;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Progression;

/// <summary>
/// One upgrade kind on the upgrade panel: its label, level, what the next level does, price in dollars and
/// level pips. A click with the price in hand buys one level in the current area, takes the price from the
/// player and sends the purchase event; without it the card is greyed, and a click shakes it and buzzes.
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

    /// <summary>The greyed face of a card the player cannot pay for.</summary>
    public static readonly Engine.Rendering.Color CannotAffordFaceColor = new(0.55f, 0.58f, 0.64f, 1f);

    private Action<int, int>? _onLevelChanged;
    private Engine.Rendering.Color _faceColor = Engine.Rendering.Color.White;
    private bool _canAfford;
    private Engine.Tweens.Tween? _shake;
    private Action<int>? _onMoneyChanged;
    private float _priceX;

    // Areas whose level changes this button already hears, one bit per area, so reopening adds no listener.
    private int _heardClasses;
    private bool _hearsMoney;

    /// <summary>The record of this button's kind in the area it last showed or bought in.</summary>
    public UpgradeData? Data => _data;

    /// <summary>Whether a press buys a level now: not full, and the player carries the price.</summary>
    public bool IsInteractable => _canAfford && UpgradeButton.Interactable;

    /// <summary>Clicks refused for want of money since the card was made.</summary>
    public int Refusals { get; private set; }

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
        if (FaceImg is { } face)
        {
            _faceColor = face.Color;
        }

        UpgradeButton.OnClick.AddListener(OnUpgradeBtnClick);
    }

    /// <summary>Each time the panel shows: take the current area's record, hear its changes and the player's money, refresh.</summary>
    protected override void OnEnable()
    {
        int classNum = UpgradeData.ClassNumIn(World);
        UpgradeManager upgrades = UpgradeManager.RequiredIn(World);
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

        PlayerManager players = PlayerManager.RequiredIn(World);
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
        => PlayerManager.RequiredIn(World).PlayerBehaviour.Container.RegisterOnTypeAmountChangedAction(StackObjectType.Money, _onMoneyChanged);
}
