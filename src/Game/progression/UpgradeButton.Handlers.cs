using System.Numerics;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Tweens;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Progression;

public sealed partial class UpgradeButton
{
    /// <summary>The price's colour while the player cannot pay it.</summary>
    public static readonly Color CannotAffordPriceColor = Color.FromBytes(255, 120, 105);

    /// <summary>Seconds and degrees of the "no" shake of a card clicked without the money.</summary>
    public const float RefuseShakeSeconds = 0.35f;
    public const float RefuseShakeDegrees = 9f;

    /// <summary>What buying the next level does in an area: its hire that stocks the shops says so.</summary>
    public static string EffectIn(UpgradeType type, int level, int classNum, StaffManager? staff)
        => type == UpgradeType.Hire && staff is not null && staff.IsShopHandHire(classNum, level - 1) ? "Hire a shop hand" : UpgradeTables.Effect(type, level);

    private UpgradeData? _effectShownFor;
    private int _effectShownLevel;
    private bool _effectShownFull;

    private void OnUpgradeLevelChanged(int level, int classNum)
    {
        UpgradeData data = _data!;
        // Digits are written into the labels' own characters and the effect line only when the card changed:
        // the cards are refreshed on every visit to an office.
        LevelTextText.SetNumber("Level ", level);
        DesTextText.Text = data.Description;
        if (EffectTextText is { } effect && (!ReferenceEquals(_effectShownFor, data) || _effectShownLevel != level || _effectShownFull != data.IsFullLevel))
        {
            effect.Text = data.IsFullLevel ? UpgradeTables.FullEffect(type) : EffectIn(type, level, classNum, StaffManager.InstanceIn(World));
            _effectShownFor = data;
            _effectShownLevel = level;
            _effectShownFull = data.IsFullLevel;
        }

        if (data.IsFullLevel)
        {
            ShowMax();
        }
        else
        {
            // A button last shown full in another area gets its coin and price place back.
            StackObjectsAmountPanel.ShowDollars(PriceTextText, data.Price);
            CoinIconImg.Enabled = true;
            SetPriceX(_priceX);
        }

        for (int i = 0; i < levelIcon.Count; i++)
        {
            levelIcon[i].Sprite = i < level - 1 ? hadUpgradeSprite : oriUpgradeSprite;
        }

        if (PlayerManager.RequiredIn(World).PlayerBehaviour.Container.IsInitialized)
        {
            OnPlayerMoneyChanged(PlayerManager.RequiredIn(World).GetPlayerObjectAmount(StackObjectType.Money));
        }
    }

    private void OnPlayerMoneyChanged(int moneyAmount)
    {
        UpgradeData data = _data!;
        if (data.IsFullLevel)
        {
            _canAfford = false;
            UpgradeButton.Interactable = false;
            ShowMax();
            ShowAffordable(true);
            return;
        }

        // Prices and money are both counted in items here. The card stays clickable without the money, so a
        // click can say no.
        _canAfford = moneyAmount >= data.Price;
        UpgradeButton.Interactable = true;
        ShowAffordable(_canAfford);
    }

    private void OnUpgradeBtnClick()
    {
        int classNum = UpgradeData.ClassNumIn(World);
        _data = UpgradeManager.RequiredIn(World).GetUpgradeData(type, classNum);
        PlayerManager players = PlayerManager.RequiredIn(World);
        _ = _data.Level;
        int price = _data.Price;
        if (_data.IsFullLevel)
        {
            return;
        }

        if (players.GetPlayerObjectAmount(StackObjectType.Money) < price)
        {
            Refuse();
            return;
        }

        // The level, the money and the ledger change as one saved unit.
        using (StoreBatch.Begin(World.Store))
        {
            _data.LevelUp();
            // The price paid is the one the player saw, read before the level rose.
            players.PlayerBehaviour.Container.AddObjectAmount(StackObjectType.Money, -price, false);
            MoneyLedger.Spent(World.Store, price);
        }

        GameManager.GAEvent(World, PurchaseEventName(type, classNum, _data.Level - 1), -1);
        GameSounds.Play(World, SoundEffect.Upgrade);
    }

    /// <summary>A click without the money: the card shakes its head, the money counter shakes and the device buzzes.</summary>
    private void Refuse()
    {
        _shake?.Kill(complete: true);
        Transform.LocalRotation = Quaternion.Identity;
        _shake = Transform.TweenShakeRotation(RefuseShakeSeconds, new Vector3(0f, 0f, RefuseShakeDegrees), 14, 0f);
        Refusals++;
        // The money counter's shake brings the failure haptic with it.
        UIManager.GetPanel<StackObjectsAmountPanel>(World).ShakeMoneyIcon();
    }

    private void ShowAffordable(bool affordable)
    {
        if (FaceImg is { } face)
        {
            Color shown = affordable ? _faceColor : CannotAffordFaceColor;
            if (face.Color != shown)
            {
                face.Color = shown;
            }
        }

        Color price = affordable ? Color.White : CannotAffordPriceColor;
        if (PriceTextText.Color != price)
        {
            PriceTextText.Color = price;
        }
    }

    private void ShowMax()
    {
        CoinIconImg.Enabled = false;
        PriceTextText.Text = MaxText;
        SetPriceX(0f);
    }

    private void SetPriceX(float x)
    {
        RectTransform rect = PriceTextText.RectTransform;
        Vector2 p = rect.AnchoredPosition;
        if (p.X != x)
        {
            rect.AnchoredPosition = new Vector2(x, p.Y);
        }
    }
}
