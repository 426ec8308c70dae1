using System.Globalization;
using System.Numerics;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Progression;

public sealed partial class UpgradeButton
{
    private void OnUpgradeLevelChanged(int level, int classNum)
    {
        UpgradeData data = _data!;
        LevelTextText.Text = "Level " + level.ToString(CultureInfo.InvariantCulture);
        DesTextText.Text = data.Description;
        if (data.IsFullLevel)
        {
            ShowMax();
        }
        else
        {
            // A button last shown full in another area gets its coin and price place back.
            PriceTextText.Text = (data.Price * GameManager.Instance.coinPrice).ToString(CultureInfo.InvariantCulture);
            CoinIconImg.Enabled = true;
            SetPriceX(_priceX);
        }

        for (int i = 0; i < levelIcon.Count; i++)
        {
            levelIcon[i].Sprite = i < level - 1 ? hadUpgradeSprite : oriUpgradeSprite;
        }
    }

    private void OnPlayerMoneyChanged(int moneyAmount)
    {
        UpgradeData data = _data!;
        if (data.IsFullLevel)
        {
            UpgradeButton.Interactable = false;
            ShowMax();
            return;
        }

        // Prices and money are both counted in items here.
        UpgradeButton.Interactable = moneyAmount >= data.Price;
    }

    private void OnUpgradeBtnClick()
    {
        int classNum = UpgradeData.classNum;
        _data = UpgradeManager.Instance.GetUpgradeData(type, classNum);
        PlayerManager players = PlayerManager.Instance;
        _ = _data.Level;
        int price = _data.Price;
        if (_data.IsFullLevel || players.GetPlayerObjectAmount(StackObjectType.Money) < price)
        {
            return;
        }

        _data.LevelUp();
        // The price paid is the one the player saw, read before the level rose.
        players.PlayerBehaviour.Container.AddObjectAmount(StackObjectType.Money, -price, false);
        GameManager.GAEvent(PurchaseEventName(type, classNum, _data.Level - 1), -1);
        GameSounds.Play(SoundEffect.Upgrade);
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
