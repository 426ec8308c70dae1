using System.Text.Json.Nodes;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Level.Autoplay.Jobs;

/// <summary>
/// A trade at the booth: with money to spare it walks in, buys a few lots of the cheapest goods and starts
/// the countdown; once the booth says the result is ready it walks in again and claims it.
/// </summary>
public sealed class TradeJob(LevelLayout.Area floor) : AutoplayJob
{
    /// <summary>Claiming a ready result comes before everything but paying a pad.</summary>
    public const float ClaimScore = JobScore.Shop + 2f;

    /// <summary>Starting a trade comes after the upgrades but before the carrying work.</summary>
    public const float BuyScore = JobScore.Shop - 1f;

    /// <summary>The share of the money on hand a trade may take.</summary>
    public const float SpendShare = 0.25f;

    public const int MostLots = 10;

    private const float TapPauseSeconds = 0.25f;

    /// <summary>The kind bought: the cheapest, so a lot is affordable early.</summary>
    private const int Kind = 0;

    /// <summary>The area whose pads' prices a trade must leave money for.</summary>
    private const int FarmClass = 2;

    private AutoplayProgress _progress = null!;
    private TriggerLittleGame? _zone;
    private bool _claiming;
    private bool _tapped;
    private int _lotsToBuy;
    private double _lastTapAt;

    public override string Name => _claiming ? "TradeClaim" : "TradeBuy";

    /// <summary>Trades this job started and claimed.</summary>
    public int Bought { get; private set; }

    public int Claimed { get; private set; }

    protected override void OnAttach(AutoplayContext context) => _progress = context.Progress(FarmClass, floor);

    public override float Propose(in AutoplaySeen me)
    {
        TriggerLittleGame? zone = FindZone();
        if (zone is null || !zone.IsActiveAndEnabled || zone.littleGamePanel is not { } panel || zone.isDownTime)
        {
            return 0f;
        }

        if (panel.isWait)
        {
            _claiming = true;
            return zone.showEnd is { ActiveSelf: true } ? ClaimScore : 0f;
        }

        _claiming = false;
        if (Held(panel) > 0)
        {
            // Goods still held from an earlier game: start their countdown again.
            _lotsToBuy = 0;
            return BuyScore;
        }

        int cheapest = _progress.CheapestPendingPrice();
        int spare = cheapest == int.MaxValue ? me.Money : me.Money - cheapest;
        long lotCost = (long)Price(panel) * (LittleGameUIControl.Lot / 5);
        _lotsToBuy = (int)Math.Min(MostLots, Math.Min(spare, (long)(me.Money * SpendShare)) / lotCost);
        return _lotsToBuy >= 1 ? BuyScore : 0f;
    }

    protected override void OnBegin()
    {
        _lastTapAt = Now;
        _tapped = false;
    }

    public override bool Step(in AutoplaySeen me)
    {
        TriggerLittleGame zone = _zone!;
        LittleGameUIControl? panel = zone.littleGamePanel;
        if (panel is null || !zone.IsActiveAndEnabled || (zone.isDownTime && !_claiming))
        {
            return false;
        }

        AutoplaySite site = AutoplaySite.Of(zone.SceneObject);
        if (!StandAt(me, site.Center, site.StandRadius))
        {
            return true;
        }

        AutoplayFinger finger = Context.Finger;
        if (finger.IsTapping || Now - _lastTapAt < TapPauseSeconds)
        {
            return true;
        }

        return _claiming ? StepClaim(panel) : StepBuy(panel);
    }

    public override void AddToReport(JsonObject autoplay)
    {
        autoplay["tradesBought"] = Bought;
        autoplay["tradesClaimedByAutoplay"] = Claimed;
    }

    private bool StepBuy(LittleGameUIControl panel)
    {
        if (!panel.SceneObject.ActiveSelf || panel.Transform.GetChild(0).LocalScale.X < 0.99f)
        {
            return StoodFor < 2;
        }

        if (_lotsToBuy > 0)
        {
            Button add = panel.addBtns[Kind];
            if (!add.Interactable)
            {
                return false;
            }

            Tap(add);
            _lotsToBuy--;
            return true;
        }

        if (panel.buyBtns is not { Interactable: true } buy)
        {
            return StoodFor < 4;
        }

        Tap(buy);
        Bought++;
        return false;
    }

    private bool StepClaim(LittleGameUIControl panel)
    {
        if (_tapped)
        {
            // The claim pays once the claim page has shrunk and the trading page has grown back.
            if (!panel.isWait)
            {
                Claimed++;
                return false;
            }

            return Now - _lastTapAt < 3;
        }

        if (panel.claimInterface is not { ActiveInHierarchy: true } || panel.claimBtns is not { } claim || claim.Transform.LocalScale.X < 0.99f)
        {
            return StoodFor < 4;
        }

        if (StoodFor < 0.5)
        {
            // The claim page grows in with the panel; let it settle before the tap.
            return true;
        }

        Tap(claim);
        _tapped = true;
        return true;
    }

    // A panel not yet opened in this game has not loaded its goods and prices: read what it will load.
    private int Held(LittleGameUIControl panel)
        => panel.buyNums.Count > Kind ? panel.buyNums[Kind] : Context.World.Store.GetInt(panel.GoodsKey(Kind), 0);

    private int Price(LittleGameUIControl panel)
        => panel.nowPrice.Count > Kind ? panel.nowPrice[Kind] : Context.World.Store.GetInt(panel.PriceKey(Kind), LittleGamePrice.DefaultPrices[Kind]);

    private void Tap(Button button)
    {
        Context.Finger.Tap(button.RectTransform.ScreenRect.Center);
        _lastTapAt = Now;
    }

    private TriggerLittleGame? FindZone()
    {
        if (_zone is null || !_zone.SceneObject.IsAlive)
        {
            _zone = Context.World.FindFirst<TriggerLittleGame>(includeInactive: true);
        }

        return _zone;
    }
}
