using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.UI;

/// <summary>
/// Builds the screen UI's object trees with the child names the panels look up, laid out at the 750×1334
/// reference size. Call inside a construction scope (a template or the level builder), so every field is set
/// before the panels are born.
/// </summary>
public static partial class PanelTemplates
{
    public const string UiRootName = "UI";
    public const string GuidePointerName = "GuidePointer";

    /// <summary>The guide's colour on the floor, over goals and at the screen's edge.</summary>
    public static readonly Color GuideColor = Color.FromBytes(255, 214, 40);

    // Nearly opaque, so world labels passing under the HUD do not show through it.
    public static readonly Color PlateColor = new(0.05f, 0.07f, 0.12f, 0.88f);
    public static readonly Color CoinColor = Color.FromBytes(255, 204, 60);
    public static readonly Color HrButtonColor = Color.FromBytes(70, 150, 235);
    public static readonly Color ManagerButtonColor = Color.FromBytes(46, 190, 110);

    /// <summary>The whole screen UI as a template: see <see cref="BuildUiRoot"/>.</summary>
    public static Template UiRoot { get; } = new(UiRootName, world => BuildUiRoot(world).SceneObject);

    /// <summary>
    /// The UI root: a canvas with the panel registry and, back to front, the tutorial hand, the money counter,
    /// the coin panel, the rank label, the haptics switch, the hidden upgrade panel, the hidden area banner, the
    /// guide's edge pointer, the hidden trading panel, then the shell over them (rich list, leaderboard, pause
    /// menu and its button, the hidden test button, Escape and the sounds), the hidden save warning, the hidden
    /// welcome-back panel with the earnings while away on the root, and last the coin-fly panel.
    /// </summary>
    public static UIManager BuildUiRoot(World world, Transform? parent = null)
    {
        var root = new SceneObject(world, UiRootName, parent);
        root.AddComponent<Canvas>();
        UIManager manager = root.AddComponent<UIManager>();
        BuildGameingPanel(root.Transform);
        StackObjectsAmountPanel money = BuildMoneyPanel(root.Transform);
        BuildCoinPanel(root.Transform);
        RankLabelButton rankLabel = BuildRankLabel(root.Transform);
        BuildVibratorButton(root.Transform);
        BuildUpgradePanel(root.Transform).SceneObject.SetActive(false);
        BuildAreaBanner(root.Transform).SceneObject.SetActive(false);
        BuildGuidePointer(root.Transform);
        // Over the guide's edge pointer, so the pointer never lies across the goods.
        LittleGameUIControl trading = BuildTradingPanel(root.Transform, money.Transform.Find(StackObjectsAmountPanelComponents.MoneyIconPath)!);
        BuildShell(root.Transform, rankLabel);
        BuildSaveWarning(root.Transform);
        WelcomeBackPanel welcome = BuildWelcomeBackPanel(root.Transform);
        welcome.SceneObject.SetActive(false);
        WelcomeBack away = root.AddComponent<WelcomeBack>();
        away.panel = welcome;
        away.coinIconTrans = money.Transform.Find(StackObjectsAmountPanelComponents.MoneyIconPath);
        // Last, so the coins fly over every panel, the trading panel's claim page included.
        trading.coin = BuildCoinTweenPanel(root.Transform);
        away.coin = trading.coin;
        return manager;
    }

    /// <summary>The milestone banner in the upper third: a gold ribbon with the text in white.</summary>
    public static AreaBannerPanel BuildAreaBanner(Transform canvas)
    {
        RectTransform rect = Rect(nameof(AreaBannerPanel), canvas, new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(660f, 150f));
        AreaBannerPanel panel = rect.SceneObject.AddComponent<AreaBannerPanel>();
        Decor(Rect("Ribbon", rect.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(660f, 150f)), UiSprite.RoundedRect, Color.FromBytes(255, 196, 40, 240));
        Decor(Rect("Star", rect.Transform, new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(96f, 96f)), new UiSprite(UiShape.Star), Color.White);
        Text(Rect(AreaBannerPanel.TextName, rect.Transform, new Vector2(0.5f), new Vector2(0f, -8f), new Vector2(620f, 110f)),
            string.Empty, 46f, Color.White, bold: true);
        return panel;
    }

    /// <summary>The guide's pointer at the screen's edge: an arrow the guide places and turns toward a goal off screen.</summary>
    public static Image BuildGuidePointer(Transform canvas)
    {
        RectTransform rect = Rect(GuidePointerName, canvas, new Vector2(0.5f), Vector2.Zero, new Vector2(88f, 88f));
        Image image = Decor(rect, new UiSprite(UiShape.MarkerUp), GuideColor);
        rect.SceneObject.SetActive(false);
        return image;
    }

    /// <summary>A panel object covering its whole parent, with the panel component of kind T.</summary>
    public static T FullScreenPanel<T>(string name, Transform parent) where T : UIPanel, new()
    {
        RectTransform rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect.SceneObject.AddComponent<T>();
    }

    /// <summary>A rectangle anchored at one point of its parent.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        RectTransform rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? new Vector2(0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>An image that lets the pointer through, so touches on the HUD still reach the joystick.</summary>
    public static Image Decor(RectTransform rect, UiSprite sprite, Color color)
    {
        Image image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    public static Label Text(RectTransform rect, string text, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center, bool bold = false)
    {
        Label label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        label.RaycastTarget = false;
        return label;
    }
}
