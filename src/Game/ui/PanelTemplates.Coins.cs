using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.UI;

public static partial class PanelTemplates
{
    public const string CoinTweenPanelName = "CoinTweenPanel";
    public const float FlyingCoinSize = 56f;

    /// <summary>One flying coin: a gold coin image that lets the pointer through, with its mover.</summary>
    public static Template FlyingCoin { get; } = new("FlyingCoin", world =>
    {
        RectTransform rect = world.CreateObject("FlyingCoin").AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(FlyingCoinSize);
        Decor(rect, UiSprite.Coin, CoinColor);
        rect.SceneObject.AddComponent<CoinTween>();
        return rect.SceneObject;
    });

    /// <summary>
    /// The coin-fly panel over the whole screen: "Coins" holds the flying coins, "BezierControlPoint" is the
    /// base of every curve (up and to the middle, so bursts from the bottom arc towards the HUD), "TempRect"
    /// turns anchored positions into screen positions.
    /// </summary>
    public static CoinTweenPanel BuildCoinTweenPanel(Transform canvas)
    {
        RectTransform rect = new SceneObject(CoinTweenPanelName, canvas).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        RectTransform coins = Rect(CoinTweenPanel.CoinsName, rect.Transform, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        coins.AnchorMin = Vector2.Zero;
        coins.AnchorMax = Vector2.One;
        Rect(CoinTweenPanel.BezierControlPointName, rect.Transform, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(10f));
        Rect(CoinTweenPanel.TempRectName, rect.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(10f));
        CoinTweenPanel panel = rect.SceneObject.AddComponent<CoinTweenPanel>();
        panel.coinTweenTemplate = FlyingCoin;
        return panel;
    }
}
