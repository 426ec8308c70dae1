/*
 * Builds the trading panel's object tree and hands the controls it will change to one
 * LittleGameUIControl. BuildTradingPanel creates a root stretched over the canvas, then the
 * trading page with its goods rows, then the claim page, and hides the root at the end. The row
 * and claim builders write into that same panel as they go, so list order and child order both
 * follow call order. The coin-fly panel is not set here: BuildUiRoot assigns it after building the
 * later panels.
 */
using System.Globalization;
using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.UI;

public static partial class PanelTemplates
{
    public const string TradingPanelName = "LittleGamePanel";
    public const string TradePageName = "TradePage";
    public const string ClaimPageName = "ClaimPage";
    public const string BuyButtonName = "Buy";
    public const string GiveBackButtonName = "GiveBack";
    public const string ClaimButtonName = "Claim";
    /// <summary>
    /// This is the step between row centres; the row itself is 10 shorter, which leaves the gap.
    /// Rows hang from the page top while the buttons are measured from its bottom, so check both
    /// when resizing. With the present values the last row ends 182 + 2 × 140 + 65 = 527 below the
    /// top, and the buttons start at 640 - 87 = 553.
    /// </summary>
    public const float TradeRowHeight = 140f;
    public const float TradePageHeight = 640f;
    public const float ClaimPageHeight = 460f;

    /// <summary>What the three goods are called on the trading page, cheapest first.</summary>
    public static readonly string[] GoodsNames = ["Chips", "Rigs", "Gold"];

    // Icons in the goods' colours: green chips, blue rigs, a gold bar.
    private static readonly int[] s_goodsIcons = [2, 1, 0];

    private static readonly Color s_addColor = Color.FromBytes(46, 190, 110);
    private static readonly Color s_removeColor = Color.FromBytes(225, 95, 80);
    private static readonly Color s_ink = Color.FromBytes(40, 48, 66);
    private static readonly Color s_faint = Color.FromBytes(110, 118, 135);

    /// <summary>The name of goods row <paramref name="kind"/> on the trading page.</summary>
    public static string GoodsRowName(int kind) => "Goods" + kind.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The trading panel, hidden until the player walks into the trading zone. Child 0 is the trading page:
    /// a row per kind of goods (icon, name, price with its rise or fall marker, goods held, amount paid, give
    /// back 10 and buy 10) and the buy and give-back buttons. The claim page shows the held kind's new value.
    /// The coins of a claim fly to <paramref name="coinIcon"/>; the caller sets the coin-fly panel.
    /// </summary>
    public static LittleGameUIControl BuildTradingPanel(Transform canvas, Transform coinIcon)
    {
        // Anchors at opposite corners with a zero SizeDelta make the root follow its parent's
        // size, so the pages anchored to its bottom edge stay there on any screen shape.
        RectTransform root = new SceneObject(TradingPanelName, canvas).AddComponent<RectTransform>();
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.One;
        root.SizeDelta = Vector2.Zero;
        LittleGameUIControl panel = root.SceneObject.AddComponent<LittleGameUIControl>();
        // Order matters for lookups by index: fall is sprite 0 and rise is sprite 1.
        panel.midSprites.Add(new UiSprite(UiShape.Fall));
        panel.midSprites.Add(new UiSprite(UiShape.Rise));
        panel.coinIconTrans = coinIcon;

        // Built before the claim page because the trading page has to be child 0 of the root.
        RectTransform page = Rect(TradePageName, root.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(720f, TradePageHeight), new Vector2(0.5f, 0f));
        Plate(page);
        Transform p = page.Transform;
        Text(Rect("Title", p, new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(680f, 50f)), "Trading desk", 38f, s_ink, bold: true);
        // The 10 and the 3 minutes are plain text here, so a change to either rule needs this
        // string edited too.
        Text(Rect("Hint", p, new Vector2(0.5f, 1f), new Vector2(0f, -72f), new Vector2(680f, 30f)),
            "Buy 10 at a time, wait 3 min, claim the new value", 22f, s_faint);
        Vector2 top = new(0.5f, 1f);
        // The heads' x offsets (-95, 40, 140) repeat those of the price, held and paid cells in
        // BuildGoodsRow. Page and rows share a centre line, so moving a column means changing both
        // places.
        Text(Rect("PriceHead", p, top, new Vector2(-95f, -104f), new Vector2(130f, 30f)), "PRICE", 20f, s_faint, bold: true);
        Text(Rect("HeldHead", p, top, new Vector2(40f, -104f), new Vector2(90f, 30f)), "HELD", 20f, s_faint, bold: true);
        Text(Rect("PaidHead", p, top, new Vector2(140f, -104f), new Vector2(110f, 30f)), "PAID", 20f, s_faint, bold: true);
        for (int kind = 0; kind < GoodsNames.Length; kind++)
        {
            // Row centres fall at -182, -322 and -462 from the page top for kinds 0, 1 and 2.
            BuildGoodsRow(panel, p, kind, new Vector2(0f, -182f - (kind * TradeRowHeight)));
        }

        // Buttons sit in the page's bottom strip: 52 units above its lower edge.
        float buttonsY = 52f - (TradePageHeight * 0.5f);
        // TextButton anchors at the page's centre, so the height above the lower edge was turned
        // into an offset from there: 52 - 320 = -268.
        panel.buyBtns = TextButton(p, BuyButtonName, new Vector2(150f, buttonsY), new Vector2(260f, 70f), "BUY", s_addColor, 32f);
        Button giveBack = TextButton(p, GiveBackButtonName, new Vector2(-150f, buttonsY), new Vector2(260f, 70f), "GIVE BACK", s_removeColor, 32f);
        // Only give back is wired here; the buy, claim, plus and minus buttons are just stored on
        // the panel.
        giveBack.OnClick.AddListener(panel.DrawBack);

        BuildClaimPage(panel, root.Transform);
        root.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Appends one entry to each of the panel's per-goods lists, so index and kind agree only if
    /// this runs once per kind, in ascending order from 0. The kind must also have an entry in both
    /// GoodsNames and s_goodsIcons, or the indexing throws.
    /// </summary>
    private static void BuildGoodsRow(LittleGameUIControl panel, Transform page, int kind, Vector2 position)
    {
        RectTransform row = Rect(GoodsRowName(kind), page, new Vector2(0.5f, 1f), position, new Vector2(680f, TradeRowHeight - 10f));
        Decor(row, UiSprite.RoundedRect, new Color(0.88f, 0.9f, 0.95f, 1f));
        Transform r = row.Transform;
        Vector2 c = new(0.5f);
        UiSprite icon = UiSprite.Goods(s_goodsIcons[kind]);
        // Stored in row order, not icon order: kind 0 gets Goods(2), so iconSprites[0] is the
        // chips' icon.
        panel.iconSprites.Add(icon);
        Decor(Rect("Icon", r, c, new Vector2(-295f, 0f), new Vector2(70f)), icon, Color.White);
        Text(Rect("Name", r, c, new Vector2(-200f, 0f), new Vector2(110f, 40f)), GoodsNames[kind], 28f, s_ink, bold: true);
        // The price sits in the middle and moves up after a rise or down after a fall, beside its marker.
        panel.nowPriceTexts.Add(Text(Rect("NowPrice", r, c, new Vector2(-95f, 0f), new Vector2(130f, 32f)), "$0", 28f, s_ink, bold: true));
        Image marker = Decor(Rect("Mid", r, c, new Vector2(-12f, 0f), new Vector2(34f)), new UiSprite(UiShape.Fall), Color.White);
        // Hidden but still added to midImgs, which keeps that list in step with the others.
        marker.SceneObject.SetActive(false);
        panel.midImgs.Add(marker);
        panel.buyNumsTexts.Add(Text(Rect("BuyNum", r, c, new Vector2(40f, 0f), new Vector2(90f, 40f)), "0", 30f, s_ink, bold: true));
        panel.hasPayTexts.Add(Text(Rect("HasPay", r, c, new Vector2(140f, 0f), new Vector2(110f, 40f)), "$0", 28f, s_ink));
        panel.removeBtns.Add(IconButton("Remove", r, new Vector2(228f, 0f), UiShape.Minus, s_removeColor));
        panel.addBtns.Add(IconButton("Add", r, new Vector2(298f, 0f), UiShape.Plus, s_addColor));
    }

    /// <summary>
    /// Fills the panel's claim fields and leaves the page inactive, so activating the root alone
    /// shows just the trading page.
    /// </summary>
    private static void BuildClaimPage(LittleGameUIControl panel, Transform root)
    {
        RectTransform page = Rect(ClaimPageName, root, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(560f, ClaimPageHeight), new Vector2(0.5f, 0f));
        Plate(page);
        Transform p = page.Transform;
        Vector2 top = new(0.5f, 1f);
        Text(Rect("Title", p, top, new Vector2(0f, -45f), new Vector2(520f, 50f)), "Countdown over", 36f, s_ink, bold: true);
        panel.claimIcon = Decor(Rect("ClaimIcon", p, top, new Vector2(-90f, -140f), new Vector2(100f)), UiSprite.Goods(0), Color.White);
        panel.claimImg = Decor(Rect("ClaimImg", p, top, new Vector2(20f, -140f), new Vector2(56f)), new UiSprite(UiShape.Rise), Color.White);
        // Text, colour and the arrow beside it all start in the rise state; showing a fall means
        // changing all three.
        panel.upDownRate = Text(Rect("UpDownRate", p, top, new Vector2(110f, -140f), new Vector2(120f, 50f)), LittleGameUIControl.RiseText, 36f, Color.Green, bold: true);
        panel.claimMoney = Text(Rect("ClaimMoney", p, top, new Vector2(0f, -250f), new Vector2(520f, 70f)), "$0", 60f, s_ink, bold: true);
        // Centre 70 above the lower edge: 70 - 230 = -160 from the page's centre.
        panel.claimBtns = TextButton(p, ClaimButtonName, new Vector2(0f, 70f - (ClaimPageHeight * 0.5f)), new Vector2(300f, 84f), "CLAIM", s_addColor, 32f);
        panel.claimInterface = page.SceneObject;
        page.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Unlike Decor, this leaves RaycastTarget at its default, so the page background catches
    /// touches instead of passing them to the world.
    /// </summary>
    private static void Plate(RectTransform rect)
    {
        Image plate = rect.SceneObject.AddComponent<Image>();
        plate.Sprite = new UiSprite(UiShape.Panel);
        plate.Color = new Color(0.96f, 0.97f, 1f, 0.96f);
    }

    /// <summary>
    /// The face and the Button share one object, while the symbol is a Decor child that ignores the
    /// pointer, so a press on the symbol lands on the face.
    /// </summary>
    private static Button IconButton(string name, Transform parent, Vector2 position, UiShape shape, Color color)
    {
        RectTransform rect = Rect(name, parent, new Vector2(0.5f), position, new Vector2(60f));
        Image face = rect.SceneObject.AddComponent<Image>();
        face.Sprite = UiSprite.RoundedRect;
        face.Color = color;
        Decor(Rect("Icon", rect.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(34f)), new UiSprite(shape), Color.White);
        return rect.SceneObject.AddComponent<Button>();
    }
}
