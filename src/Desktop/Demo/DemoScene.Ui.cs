/*
 * Builds the demo's screen UI: a cash panel at the top, a spend button at the bottom and the small
 * money counter that links them. BuildUi runs once, from Create, and keeps the button and the cash
 * label in fields. A click then goes through Spend, which changes _money, to ShowMoney, which
 * writes the amount into the label. ButtonScreenRect reads the kept button's layout back, and the
 * run report includes it.
 */
using System.Globalization;
using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Desktop.Demo;

public sealed partial class DemoScene
{
    /// <summary>The demo button's face colour, for tests that find it on screen.</summary>
    public static readonly Color ButtonColor = Color.FromBytes(46, 196, 110);

    /// <summary>
    /// Null until BuildUi has run; ButtonScreenRect gives the default rectangle until then.
    /// </summary>
    private Button? _button;
    private Label? _cash;
    private int _money = 1250;

    private void BuildUi()
    {
        var canvasObject = new SceneObject(World, "Canvas");
        canvasObject.AddComponent<Canvas>();

        var top = Rect("CashPanel", canvasObject.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(360f, 96f));
        Image panel = top.SceneObject.AddComponent<Image>();
        panel.Sprite = UiSprite.RoundedRect;
        panel.Color = new Color(0.08f, 0.1f, 0.16f, 0.75f);
        panel.RaycastTarget = false;

        var coin = Rect("Coin", top.Transform, new Vector2(0.5f, 0.5f), new Vector2(-120f, 0f), new Vector2(64f, 64f));
        Image coinImage = coin.SceneObject.AddComponent<Image>();
        coinImage.Sprite = UiSprite.Coin;
        coinImage.Color = Color.FromBytes(255, 204, 60);
        coinImage.RaycastTarget = false;

        var cash = Rect("Cash", top.Transform, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(220f, 80f));
        _cash = cash.SceneObject.AddComponent<Label>();
        _cash.FontSize = 52f;
        _cash.Color = Color.White;
        _cash.RaycastTarget = false;
        // Must come after _cash is assigned: ShowMoney skips a null label, so an earlier call
        // would leave the amount unwritten until the first click.
        ShowMoney();

        var buttonRect = Rect("SpendButton", canvasObject.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(380f, 120f));
        Image face = buttonRect.SceneObject.AddComponent<Image>();
        face.Sprite = UiSprite.RoundedRect;
        face.Color = ButtonColor;
        _button = buttonRect.SceneObject.AddComponent<Button>();
        _button.OnClick.AddListener(Spend);

        var caption = Rect("Caption", buttonRect.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360f, 100f));
        Label text = caption.SceneObject.AddComponent<Label>();
        text.Text = "Buy rig  $250";
        text.FontSize = 44f;
        // The caption lies over the button's face, so it is taken out of pointer hits and a press
        // on the words reaches the button.
        text.RaycastTarget = false;
    }

    private void Spend()
    {
        // The price is tested before it is taken, so the amount can't go below zero: from 1250,
        // five clicks lead to 0 and the sixth adds 1000 instead.
        _money = _money >= 250 ? _money - 250 : _money + 1000;
        ShowMoney();
    }

    private void ShowMoney()
    {
        if (_cash is not null)
        {
            // The invariant culture keeps the text the same on every system: 1250 reads "$1,250".
            _cash.Text = "$" + _money.ToString("N0", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Both anchors get the same point, so the rectangle hangs from one spot of its parent instead
    /// of spanning part of it.
    /// </summary>
    private static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>The button's rectangle on screen in pixels (bottom-left origin), as the layout places it.</summary>
    public Rect ButtonScreenRect => _button?.SceneObject.GetComponent<RectTransform>()?.ScreenRect ?? default;
}
