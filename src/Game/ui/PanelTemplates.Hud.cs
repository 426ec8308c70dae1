using System.Globalization;
using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.UI;

public static partial class PanelTemplates
{
    public const string RankLabelName = "RankLabel";
    public const string VibratorButtonName = "VibratorBtn";

    /// <summary>The coin panel's text: the dollars one money item is worth on every counter.</summary>
    public const string CoinValueText = "$5";

    /// <summary>Where the hand's waypoints sit on its track, relative to the track's centre: a slow figure of eight.</summary>
    public static readonly Vector2[] HandWaypoints =
    [
        new(-120f, 60f), new(0f, 0f), new(120f, -60f), new(120f, 60f), new(0f, 0f), new(-120f, -60f), new(-120f, 60f),
    ];

    /// <summary>The money counter at the top: icon, a dark plate that follows the text's width, the dollars.</summary>
    public static StackObjectsAmountPanel BuildMoneyPanel(Transform canvas)
    {
        var panel = FullScreenPanel<StackObjectsAmountPanel>(nameof(StackObjectsAmountPanel), canvas);
        Transform p = panel.Transform;
        RectTransform amount = Rect("MoneyAmount", p, new Vector2(0.5f, 1f), new Vector2(-40f, -70f), new Vector2(260f, 72f));

        // The plate's left end tucks under the icon; the text sits in it with even margins.
        RectTransform back = Rect("MoneyBlackBack", amount.Transform, new Vector2(0f, 0.5f), new Vector2(66f, 0f),
            new Vector2(StackObjectsAmountPanel.BackPlateMargin, StackObjectsAmountPanel.BackPlateHeight), new Vector2(0f, 0.5f));
        Decor(back, UiSprite.RoundedRect, PlateColor);
        Decor(Rect("MoneyIcon", amount.Transform, new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(72f, 72f)), UiSprite.Money, Color.White);
        RectTransform text = Rect("MoneyAmountText", amount.Transform, new Vector2(0f, 0.5f), new Vector2(84f, 0f),
            new Vector2(0f, StackObjectsAmountPanel.BackPlateHeight), new Vector2(0f, 0.5f));
        Text(text, "$0", 36f, Color.White, TextAlignment.Left, bold: true).SizeToContent = true;
        return panel;
    }

    /// <summary>The save warning under the money counter, hidden until a write fails.</summary>
    public static SaveWarning BuildSaveWarning(Transform canvas)
    {
        RectTransform rect = Rect(nameof(SaveWarning), canvas, new Vector2(0.5f, 1f), new Vector2(0f, -290f), new Vector2(560f, 110f));
        SaveWarning warning = rect.SceneObject.AddComponent<SaveWarning>();
        RectTransform plate = Rect(SaveWarning.PlateName, rect.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(560f, 110f));
        Decor(plate, UiSprite.RoundedRect, Color.FromBytes(190, 40, 40, 235));
        Text(Rect("SaveWarningText", plate.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(520f, 96f)), SaveWarning.Text, 30f, Color.White, bold: true);
        warning.plate = plate.SceneObject;
        plate.SceneObject.SetActive(false);
        return warning;
    }

    /// <summary>The coin panel at the top right: what one coin is worth in dollars.</summary>
    public static CoinAmountPanel BuildCoinPanel(Transform canvas)
    {
        var panel = FullScreenPanel<CoinAmountPanel>(nameof(CoinAmountPanel), canvas);
        Transform p = panel.Transform;
        Vector2 topRight = new(1f, 1f);
        Decor(Rect("CoinAmountBack", p, topRight, new Vector2(-110f, -70f), new Vector2(150f, 44f)), UiSprite.RoundedRect, PlateColor);
        Decor(Rect("CoinIcon", p, topRight, new Vector2(-175f, -70f), new Vector2(56f, 56f)), UiSprite.Coin, CoinColor);
        Text(Rect("CoinAmountText", p, topRight, new Vector2(-95f, -70f), new Vector2(110f, 44f)),
            CoinValueText, 30f, Color.White, bold: true);
        return panel;
    }

    /// <summary>The tutorial hand in the lower middle, looping over a faint track whose children are its waypoints.</summary>
    public static GameingPanel BuildGameingPanel(Transform canvas)
    {
        var panel = FullScreenPanel<GameingPanel>(nameof(GameingPanel), canvas);
        RectTransform handParent = Rect("HandParent", panel.Transform, new Vector2(0.5f, 0.28f), Vector2.Zero, new Vector2(360f, 220f));
        RectTransform bg = Rect("BG", handParent.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(320f, 180f));
        Decor(bg, UiSprite.RoundedRect, new Color(1f, 1f, 1f, 0.12f));
        for (int i = 0; i < HandWaypoints.Length; i++)
        {
            Rect("Point" + i.ToString(CultureInfo.InvariantCulture), bg.Transform, new Vector2(0.5f), HandWaypoints[i], new Vector2(8f, 8f));
        }

        RectTransform hand = Rect("Hand", handParent.Transform, new Vector2(0.5f), HandWaypoints[0], new Vector2(96f, 96f), new Vector2(0.3f, 0.9f));
        Decor(hand, UiSprite.Hand, Color.White);
        return panel;
    }

    /// <summary>The rank label "No.…" at the top left under the haptics switch; a tap opens the rich list.</summary>
    public static RankLabelButton BuildRankLabel(Transform canvas)
    {
        // A plate behind the gold text keeps it readable over the pale walls and floors.
        Decor(Rect(RankLabelName + "Plate", canvas, new Vector2(0f, 1f), new Vector2(115f, -150f), new Vector2(190f, 52f)), UiSprite.RoundedRect, PlateColor);
        RectTransform rect = Rect(RankLabelName, canvas, new Vector2(0f, 1f), new Vector2(115f, -150f), new Vector2(190f, 52f));
        Label label = Text(rect, RankLabelButton.RankText(StoredPlayerRanking.DefaultRanking), 30f, CoinColor, bold: true);
        label.RaycastTarget = true;
        rect.SceneObject.AddComponent<Button>();
        rect.SceneObject.AddComponent<ShowRanking>();
        return rect.SceneObject.AddComponent<RankLabelButton>();
    }

    /// <summary>The haptics switch in the top-left corner.</summary>
    public static VibratorBtnUI BuildVibratorButton(Transform canvas)
    {
        RectTransform rect = Rect(VibratorButtonName, canvas, new Vector2(0f, 1f), new Vector2(60f, -70f), new Vector2(64f, 64f));
        Image image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = new UiSprite(UiShape.Vibration);
        rect.SceneObject.AddComponent<Button>();
        return rect.SceneObject.AddComponent<VibratorBtnUI>();
    }
}
