using System.Globalization;
using System.Numerics;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Tweens;

namespace HashrateHustle.Game.Meta;

public sealed partial class LittleGameUIControl
{
    public const string RiseText = "+10%";
    public const string FallText = "-9%";
    /// <summary>How far a moved price steps up or down in its row: the row (130 high) keeps the whole label.</summary>
    public const float PriceLabelShift = 16f;
    public const int ClaimCoinValue = 100;
    public const int ClaimCoinType = 1;
    public const float ClaimCoinSeconds = 1f;

    /// <summary>Claims paid out since the game started (for the run report; not saved).</summary>
    public int ClaimsThisRun { get; private set; }

    private const int Fall = 0;
    private const int Rise = 1;

    // The outcome flags still to hand out in a CheckIt; reused.
    private readonly List<int> _outcomes = new(3);
    private Tween? _claimTween;
    private bool _claiming;
    private Action? _afterClaimPage;
    private Action? _afterTradePage;

    /// <summary>
    /// Moves every price once: of three outcomes (fall, fall, and a fair coin), each kind takes one at random,
    /// the held kind turning its pick into a rise. Then the claim page shows the held kind's new value.
    /// </summary>
    public void CheckIt()
    {
        var random = World.Random;
        _outcomes.Clear();
        _outcomes.Add(Fall);
        _outcomes.Add(Fall);
        _outcomes.Add(random.Range(0, 2));
        for (int i = 0; i < Kinds; i++)
        {
            int pick = random.Range(0, _outcomes.Count);
            if (buyNums[i] > 0)
            {
                _outcomes[pick] = Rise;
            }

            int flag = _outcomes[pick];
            nowPrice[i] = LittleGamePrice.Next(nowPrice[i], flag == Rise);
            midImgs[i].Sprite = midSprites[flag];
            midImgs[i].SceneObject.SetActive(true);
            hasPayTexts[i].Text = "$0";
            nowPriceTexts[i].SetNumber("$", nowPrice[i]);
            Vector3 at = nowPriceTexts[i].Transform.LocalPosition;
            nowPriceTexts[i].Transform.LocalPosition = at with { Y = flag == Rise ? PriceLabelShift : -PriceLabelShift };
            _outcomes.RemoveAt(pick);
        }

        claimInterface?.SetActive(true);
        int claimed = buyNums[0] > 0 ? 0 : buyNums[1] > 0 ? 1 : 2;
        claimMoney!.SetNumber("$", (long)buyNums[claimed] * nowPrice[claimed]);
        claimImg!.Sprite = midImgs[claimed].Sprite;
        bool rose = claimImg.Sprite == midSprites[Rise];
        upDownRate!.Text = rose ? RiseText : FallText;
        upDownRate.Color = rose ? Color.Green : Color.Red;
        claimIcon!.Sprite = iconSprites[claimed];
        TradePage.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Flies a burst of coins to the HUD money icon, shrinks the claim page, grows the trading page back and
    /// then pays the goods' new value, stores the new prices and empties the goods, all as one transfer.
    /// </summary>
    public void Claim()
    {
        if (_claiming)
        {
            return;
        }

        _claiming = true;
        coin?.ShowCoins(claimBtns!.Transform.Position, coinIconTrans!, ClaimCoinValue, ClaimCoinType, null, ClaimCoinSeconds);
        _afterClaimPage ??= AfterClaimPage;
        _claimTween = claimInterface!.Transform.TweenScale(0f, PageSeconds, _claimTween).OnComplete(_afterClaimPage);
    }

    private void AfterClaimPage()
    {
        _claimTween = null;
        showTweener?.Kill();
        Transform page = TradePage;
        page.SceneObject.SetActive(true);
        page.LocalScale = Vector3.Zero;
        _afterTradePage ??= PayClaim;
        showTweener = page.TweenScale(1f, PageSeconds, showTweener).OnComplete(_afterTradePage);
    }

    private void PayClaim()
    {
        long value = 0;
        for (int i = 0; i < Kinds; i++)
        {
            value += (long)buyNums[i] * nowPrice[i];
        }

        StackObjectsContainerBehaviour? player = PlayerLink.ContainerIn(World);
        if (player is { IsInitialized: true })
        {
            int money = player.GetStackObjectsAmountByType(StackObjectType.Money);
            int gain = MoneyChange(money, value / 5);
            using (StoreBatch.Begin(World.Store))
            {
                // The goods' worth at the prices paid was money held all along; only the rise is money made.
                int paidBack = (int)Math.Clamp(LittleGameSave.MoneyInGoods(World.Store), 0, gain);
                MoneyLedger.Earned(World.Store, gain - paidBack);
                player.AddReturnedMoney(paidBack);
                player.AddObjectAmount(StackObjectType.Money, gain - paidBack, false);
                for (int i = 0; i < Kinds; i++)
                {
                    World.Store.SetInt(PriceKey(i), nowPrice[i]);
                    buyNums[i] = 0;
                    World.Store.SetInt(GoodsKey(i), 0);
                    buyNumsTexts[i].Text = "0";
                }
            }
        }

        claimInterface!.Transform.LocalScale = Vector3.One;
        claimInterface.SetActive(false);
        isWait = false;
        _claiming = false;
        ClaimsThisRun++;
    }

    /// <summary>A claim cut short by closing the panel: nothing has been paid yet, so the claim page is simply put back.</summary>
    private void AbandonClaim()
    {
        _claimTween?.Kill();
        _claimTween = null;
        _claiming = false;
        if (claimInterface is not null)
        {
            claimInterface.Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>Gives every good back at the current prices and closes the panel; the prices are not stored.</summary>
    public void DrawBack()
    {
        showTweener?.Kill();
        AbandonClaim();
        showTweener = TradePage.TweenScale(0f, PageSeconds, showTweener).OnComplete(_deactivate);
        StackObjectsContainerBehaviour? player = PlayerLink.ContainerIn(World);
        if (player is not { IsInitialized: true })
        {
            return;
        }

        long value = 0;
        for (int i = 0; i < Kinds; i++)
        {
            value += (long)buyNums[i] * nowPrice[i];
        }

        int money = player.GetStackObjectsAmountByType(StackObjectType.Money);
        int refund = MoneyChange(money, value / 5);
        using (StoreBatch.Begin(World.Store))
        {
            player.AddReturnedMoney(refund);
            for (int i = 0; i < Kinds; i++)
            {
                buyNums[i] = 0;
                buyNumsTexts[i].Text = "0";
                hasPayTexts[i].Text = "$0";
                World.Store.SetInt(GoodsKey(i), 0);
            }
        }
    }
}
