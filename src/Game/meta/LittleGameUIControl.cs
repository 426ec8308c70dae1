using System.Globalization;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Tweens;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Meta;

/// <summary>
/// The trading panel and all the trading rules: three goods with a price each, bought for money in lots of
/// 10 (only one kind at a time), a countdown at the zone, then every price rises by ten percent or falls by
/// nine, the held kind always rising, and the player claims the goods' new value. Prices are in shown
/// dollars: 10 goods at price P cost 2 × P money items. The panel's child 0 is the trading page.
/// </summary>
public sealed partial class LittleGameUIControl : Singleton<LittleGameUIControl>
{
    public const int Lot = 10;
    public const float PageSeconds = 0.3f;

    public List<UiSprite> midSprites = new();
    public List<UiSprite> iconSprites = new();
    public List<Image> midImgs = new();

    /// <summary>Goods held per kind; its length decides how many kinds there are.</summary>
    public List<Label> buyNumsTexts = new();
    public List<Label> nowPriceTexts = new();
    public List<Label> hasPayTexts = new();
    public List<int> buyNums = new();
    public List<Button> addBtns = new();
    public List<Button> removeBtns = new();
    public Button? buyBtns;
    public SceneObject? claimInterface;
    public Label? claimMoney;
    public Button? claimBtns;
    public Image? claimImg;
    public Image? claimIcon;
    public Label? upDownRate;
    public CoinTweenPanel? coin;
    public Transform? coinIconTrans;
    public List<int> nowPrice = new();
    public string prefebString = "LittleGame";
    public string priceString = "LittleGamePrice";
    public Tween? showTweener;
    public int waitTime = 180;
    public bool isWait;

    private Action? _deactivate;
    private string?[] _goodsKeys = [];
    private string?[] _priceKeys = [];

    /// <summary>The store key of the goods held of kind <paramref name="kind"/>.</summary>
    public string GoodsKey(int kind) => KeyOf(ref _goodsKeys, prefebString, kind);

    /// <summary>The store key of the price of kind <paramref name="kind"/>.</summary>
    public string PriceKey(int kind) => KeyOf(ref _priceKeys, priceString, kind);

    // Made once per kind: every click on a goods button stores under one.
    private static string KeyOf(ref string?[] made, string prefix, int kind)
    {
        if (kind >= made.Length)
        {
            Array.Resize(ref made, kind + 1);
        }

        return made[kind] ??= prefix + kind.ToString(CultureInfo.InvariantCulture);
    }

    private Transform TradePage => Transform.GetChild(0);

    private int Kinds => buyNumsTexts.Count;

    /// <summary>At creation: load the prices and the goods held, fill the labels, bind the buttons.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsAlive)
        {
            return;
        }

        _deactivate = () => SceneObject.SetActive(false);
        LittleGameSave.Load(this);
        for (int i = 0; i < Kinds; i++)
        {
            int kind = i;
            buyNumsTexts[i].SetNumber(string.Empty, buyNums[i]);
            addBtns[i].OnClick.AddListener(() => ChangeNum(kind, Lot));
            removeBtns[i].OnClick.AddListener(() => ChangeNum(kind, -Lot));
            hasPayTexts[i].SetNumber("$", (long)buyNums[i] * nowPrice[i]);
            nowPriceTexts[i].SetNumber("$", nowPrice[i]);
        }

        buyBtns?.OnClick.AddListener(BuyIt);
        claimBtns?.OnClick.AddListener(Claim);
    }

    /// <summary>When the panel opens during a trade, the countdown is over: move the prices and show the claim page.</summary>
    protected override void OnEnable()
    {
        if (isWait)
        {
            CheckIt();
        }
    }

    /// <summary>Each frame: buy needs goods; while one kind is held only its buttons work, while none is all do.</summary>
    protected override void OnFrame()
    {
        int total = 0;
        for (int i = 0; i < buyNums.Count; i++)
        {
            total += buyNums[i];
        }

        if (buyBtns is not null)
        {
            buyBtns.Interactable = total > 0;
        }

        for (int i = 0; i < Kinds; i++)
        {
            bool open = total == buyNums[i];
            addBtns[i].Interactable = open;
            removeBtns[i].Interactable = open;
        }
    }

    /// <summary>Opens the panel, growing the trading page in from nothing.</summary>
    public void Show()
    {
        SceneObject.SetActive(true);
        Transform page = TradePage;
        page.LocalScale = System.Numerics.Vector3.Zero;
        showTweener?.Kill();
        showTweener = page.TweenScale(1f, PageSeconds, showTweener);
    }

    /// <summary>Closes the panel, leaving goods and money as they are. A claim under way is dropped and can be made again.</summary>
    public void UnShow()
    {
        showTweener?.Kill();
        AbandonClaim();
        showTweener = TradePage.TweenScale(0f, PageSeconds, showTweener).OnComplete(_deactivate);
    }

    /// <summary>
    /// Buys (<paramref name="count"/> &gt; 0) or gives back (&lt; 0) goods of kind <paramref name="a"/>: the
    /// money and the goods change as one transfer. Buying without the money only shakes the HUD money icon.
    /// </summary>
    public void ChangeNum(int a, int count)
    {
        StackObjectsContainerBehaviour? player = PlayerLink.ContainerIn(World);
        if (player is not { IsInitialized: true })
        {
            return;
        }

        int money = player.GetStackObjectsAmountByType(StackObjectType.Money);
        long cost = (long)nowPrice[a] * (count / 5);
        if (count > 0 && money < cost)
        {
            UIManager.GetPanel<StackObjectsAmountPanel>(World).ShakeMoneyIcon();
            return;
        }

        if (count < 0 && buyNums[a] < 1)
        {
            return;
        }

        int moneyChange = MoneyChange(money, -cost);
        int goods = Math.Max(0, buyNums[a] + count);
        using (StoreBatch.Begin(World.Store))
        {
            if (moneyChange > 0)
            {
                // A give-back returns the player's own money: it is not money made.
                player.AddReturnedMoney(moneyChange);
            }
            else
            {
                player.AddObjectAmount(StackObjectType.Money, moneyChange, false);
            }

            buyNums[a] = goods;
            World.Store.SetInt(GoodsKey(a), goods);
        }

        buyNumsTexts[a].SetNumber(string.Empty, goods);
        hasPayTexts[a].SetNumber("$", (long)goods * nowPrice[a]);
    }

    /// <summary>Starts the countdown at the zone for the goods held and closes the panel; with nothing held it only closes.</summary>
    public void BuyIt()
    {
        if (TotalGoods() == 0)
        {
            UnShow();
            return;
        }

        TriggerLittleGame.InstanceIn(World).StartToCountDown(waitTime);
        UnShow();
        isWait = true;
    }

    private int TotalGoods()
    {
        int total = 0;
        for (int i = 0; i < buyNums.Count; i++)
        {
            total += buyNums[i];
        }

        return total;
    }

    /// <summary>The change that moves <paramref name="money"/> by <paramref name="change"/>, stopping at the largest count a container holds.</summary>
    private static int MoneyChange(int money, long change) => (int)(Math.Min(int.MaxValue, money + change) - money);

}
