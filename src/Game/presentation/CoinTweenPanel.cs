using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Presentation;

/// <summary>
/// Flies bursts of coin images across the screen, each coin on its own curve through a jittered control
/// point, the coins landing one after another. Coins come from a pool that only grows: free coins (switched
/// off) are reused first and the rest are made from the template under "Coins".
/// </summary>
public sealed class CoinTweenPanel : Component
{
    public const string CoinsName = "Coins";
    public const string BezierControlPointName = "BezierControlPoint";
    public const string TempRectName = "TempRect";
    public const int BurstSize = 20;

    /// <summary>Scene-set: a UI image with a <see cref="CoinTween"/>.</summary>
    public Template? coinTweenTemplate;

    public Transform? tweenParentTrans;
    public List<CoinTween> coinTweens = new();
    public RectTransform? tempRect;
    public RenderMode canvasRenderMode;
    public Transform? bezierControlPoint;

    /// <summary>Called with the value of each coin as it lands.</summary>
    public Action<int>? onReceivedCoin;

    // Reused for every burst; a burst is taken whole before any of its coins can land.
    private readonly List<CoinTween> _taken = new(BurstSize);

    /// <summary>Flies a burst from a point given as an anchored position on the panel.</summary>
    public void ShowCoins(Vector2 anchorPos, Transform targetTrans, int coinAmount, int type, Action? onComplete, float duration)
    {
        TempRect.AnchoredPosition = anchorPos;
        ShowCoins(TempRect.Transform.Position, targetTrans, coinAmount, type, onComplete, duration);
    }

    /// <summary>
    /// Flies <see cref="BurstSize"/> coins from <paramref name="startPos"/> to <paramref name="targetTrans"/>.
    /// Every coin carries <paramref name="coinAmount"/> ÷ 20 and coin 0 also the remainder; coin k's clock runs
    /// at 1 + 0.1k, so coin 0 lands last and then <paramref name="onComplete"/> runs.
    /// </summary>
    public void ShowCoins(Vector3 startPos, Transform targetTrans, int coinAmount, int type, Action? onComplete, float duration)
    {
        List<CoinTween> coins = GetTweenList(BurstSize);
        int n = coins.Count;
        int timeCoin = coinAmount / n;
        int finalCoin = timeCoin + (coinAmount % n);
        for (int k = 0; k < n; k++)
        {
            coins[k].MoveInBurst(this, k, startPos, GetBezierPosByType(type), targetTrans,
                k == 0 ? finalCoin : timeCoin, k == 0 ? onComplete : null, duration);
        }
    }

    public CoinTween ShowSingleCoin(Vector2 anchorPos, Transform targetTrans, int coinAmount, int type, float acce, Action? onComplete, float duration)
    {
        TempRect.AnchoredPosition = anchorPos;
        return ShowSingleCoin(TempRect.Transform.Position, targetTrans, coinAmount, type, acce, onComplete, duration);
    }

    /// <summary>Flies one coin with clock speed <paramref name="acce"/>; on landing it reports its value, then runs the action.</summary>
    public CoinTween ShowSingleCoin(Vector3 startPos, Transform targetTrans, int coinAmount, int type, float acce, Action? onComplete, float duration)
    {
        CoinTween coin = GetTweenList(1)[0];
        coin.Move(0, startPos, GetBezierPosByType(type), targetTrans, acce, () =>
        {
            IncreaseCoin(coinAmount);
            onComplete?.Invoke();
        }, duration);
        return coin;
    }

    /// <summary>Exactly <paramref name="count"/> coins: free ones from the pool first, then new ones appended to it.</summary>
    internal List<CoinTween> GetTweenList(int count)
    {
        _taken.Clear();
        for (int i = 0; i < coinTweens.Count && _taken.Count < count; i++)
        {
            if (!coinTweens[i].SceneObject.ActiveInHierarchy)
            {
                _taken.Add(coinTweens[i]);
            }
        }

        while (_taken.Count < count)
        {
            Template template = coinTweenTemplate ?? throw new InvalidOperationException($"{SceneObject.Name} needs a coin template.");
            SceneObject made = World.Instantiate(template, TweenParent);
            CoinTween coin = made.GetComponent<CoinTween>() ?? throw new InvalidOperationException($"The coin template {template.Name} has no CoinTween.");
            coinTweens.Add(coin);
            _taken.Add(coin);
        }

        return _taken;
    }

    /// <summary>The base control point shifted by a fresh random offset of the kind's jitter; kind 1 is the claim's.</summary>
    internal Vector3 GetBezierPosByType(int typeIndex)
    {
        GameRandom random = World.Random;
        Vector2 offset = typeIndex switch
        {
            1 => new Vector2(random.Range(-1.5f, 1.5f), Draw(random, -2, 0)),
            2 => new Vector2(Draw(random, 3, -3), Draw(random, -3, 0)),
            3 => new Vector2(Draw(random, 6, -6), Draw(random, -3, 3)),
            4 => new Vector2(Draw(random, 6, -6), Draw(random, -3, 0)),
            5 => new Vector2(Draw(random, 7, -6), Draw(random, -8, 0)),
            _ => Vector2.Zero,
        };
        float scale = canvasRenderMode == RenderMode.ScreenSpaceCamera ? 1f : 100f;
        Vector3 basePoint = (bezierControlPoint ?? Transform).Position;
        return basePoint + (new Vector3(offset, 0f) * scale);
    }

    /// <summary>An integer from <paramref name="first"/> (included) toward <paramref name="second"/> (excluded), whichever way they lie.</summary>
    internal static int Draw(GameRandom random, int first, int second)
        => first <= second ? random.Range(first, second) : first - random.Range(0, first - second);

    internal void IncreaseCoin(int coin) => onReceivedCoin?.Invoke(coin);

    private Transform TweenParent => tweenParentTrans ?? throw new InvalidOperationException($"{SceneObject.Name} needs a child \"{CoinsName}\".");

    private RectTransform TempRect => tempRect ?? throw new InvalidOperationException($"{SceneObject.Name} needs a child \"{TempRectName}\".");

    /// <summary>At creation: the pool of every coin below the panel, the three named children and the canvas's mode.</summary>
    protected override void OnCreate()
    {
        coinTweens.AddRange(SceneObject.GetComponentsInChildren<CoinTween>(includeInactive: true));
        tweenParentTrans = Transform.Find(CoinsName);
        bezierControlPoint = Transform.Find(BezierControlPointName);
        tempRect = Transform.Find(TempRectName)?.SceneObject.GetComponent<RectTransform>();
        canvasRenderMode = GetComponentInParent<Canvas>()?.RenderMode ?? RenderMode.ScreenSpaceOverlay;
    }
}
