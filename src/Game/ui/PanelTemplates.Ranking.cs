using System.Globalization;
using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.UI;

public static partial class PanelTemplates
{
    /// <summary>Distinct country icons the rich list draws from; entry 24 is the player's own.</summary>
    public const int CountryIconCount = 30;

    /// <summary>
    /// The three row colours also serve the leaderboard's rows, so a change here alters both lists.
    /// </summary>
    public static readonly Color RowColor = new(0.95f, 0.96f, 0.99f, 0.96f);
    public static readonly Color PlayerRowColor = Color.FromBytes(255, 214, 92);
    public static readonly Color RowTextColor = Color.FromBytes(30, 36, 52);
    /// <summary>
    /// Black at 55 percent opacity, so the picture underneath stays visible at 45 percent.
    /// </summary>
    public static readonly Color DimColor = new(0f, 0f, 0f, 0.55f);

    /// <summary>
    /// The ranking panel: a dimmed screen with a card, a close button, the button to the leaderboard, and the
    /// rows container holding the rich list and its eight rows. The list hides the panel once it is built.
    /// </summary>
    public static RankingPanel BuildRankingPanel(Transform canvas, LeaderboardView? leaderboard)
    {
        var panel = FullScreenPanel<RankingPanel>(nameof(RankingPanel), canvas);
        // Null is accepted and stored as it is; the LEADERBOARD button below is built either way.
        panel.leaderboard = leaderboard;
        Transform root = panel.Transform;
        Blocker(root);

        RectTransform card = Rect("Card", root, new Vector2(0.5f), new Vector2(0f, 20f), new Vector2(660f, 660f));
        Image plate = card.SceneObject.AddComponent<Image>();
        plate.Sprite = new UiSprite(UiShape.Panel);
        plate.Color = PlateColor;
        Decor(Rect("Crown", card.Transform, new Vector2(0.5f), new Vector2(-150f, 272f), new Vector2(56f, 56f)), new UiSprite(UiShape.Crown), CoinColor);
        Text(Rect("Title", card.Transform, new Vector2(0.5f), new Vector2(20f, 272f), new Vector2(320f, 60f)), "RICH LIST", 44f, CoinColor, bold: true);
        CloseButton(card.Transform, new Vector2(285f, 285f));
        TextButton(card.Transform, "LeaderboardBtn", new Vector2(0f, -268f), new Vector2(300f, 70f), "LEADERBOARD", HrButtonColor);

        // The rows are a sibling of the card, not its child, so both carry the same offset of 20
        // and must be moved together. At 420 high they reach 210 units either way from the shared
        // centre, which fits between the title's lower edge at 242 and the leaderboard button's
        // upper edge at -233.
        RectTransform rows = Rect(RankingPanel.RowsPath, root, new Vector2(0.5f), new Vector2(0f, 20f), new Vector2(620f, 420f));
        Billionaires list = rows.SceneObject.AddComponent<Billionaires>();
        for (int i = 0; i < CountryIconCount; i++)
        {
            // Entry i gets flag i, so an icon's position in the list is also its flag number; the
            // player's entry 24 needs a count of at least 25.
            list.allCountryIcons.Add(UiSprite.Flag(i));
        }

        for (int i = 0; i < Billionaires.RowCount; i++)
        {
            // One blank name per row gives the list an entry for each row index from the start.
            list.allNames.Add(string.Empty);
            BuildRankRow(rows.Transform, i);
        }

        return panel;
    }

    /// <summary>One rich-list row: background, rank, flag, name and amount, first put in slot order.</summary>
    public static RankItem BuildRankRow(Transform rows, int index)
    {
        RectTransform rect = Rect("RankItem" + index.ToString(CultureInfo.InvariantCulture), rows, new Vector2(0.5f),
            new Vector2(0f, RankItem.SlotPosition(index + 1).Y), new Vector2(600f, 46f));
        Decor(rect, UiSprite.RoundedRect, RowColor);
        RankItem row = rect.SceneObject.AddComponent<RankItem>();
        row.bg.Add(UiSprite.RoundedRect);
        row.bg.Add(new UiSprite(UiShape.Panel));
        row.playerBgColor = PlayerRowColor;
        Transform t = rect.Transform;
        Vector2 left = new(0f, 0.5f);
        row.rank = Text(Rect("Rank", t, left, new Vector2(14f, 0f), new Vector2(100f, 40f), left), "0000", 28f, RowTextColor, TextAlignment.Left, bold: true);
        row.iconImg = Decor(Rect("Icon", t, left, new Vector2(150f, 0f), new Vector2(54f, 36f)), UiSprite.Flag(0), Color.White);
        row._name = Text(Rect("Name", t, left, new Vector2(190f, 0f), new Vector2(250f, 40f), left), string.Empty, 26f, RowTextColor, TextAlignment.Left);
        row._name.ShrinkToFit = true;
        row.money = Text(Rect("Money", t, new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(150f, 40f), new Vector2(1f, 0.5f)),
            "$0.0", 26f, RowTextColor, TextAlignment.Right, bold: true);
        return row;
    }

    /// <summary>
    /// A dim full-screen image that catches the pointer, so touches on an open panel never reach the world; the
    /// panel becomes a modal layer, whose controls alone the keyboard and gamepad reach while it shows.
    /// </summary>
    public static Image Blocker(Transform panel)
    {
        panel.SceneObject.AddComponent<ModalLayer>();
        RectTransform dim = new SceneObject("Dim", panel).AddComponent<RectTransform>();
        dim.AnchorMin = Vector2.Zero;
        dim.AnchorMax = Vector2.One;
        dim.SizeDelta = Vector2.Zero;
        Image image = dim.SceneObject.AddComponent<Image>();
        image.Sprite = UiSprite.Rectangle;
        image.Color = DimColor;
        return image;
    }

    /// <summary>A round close button ("CloseBtn") with a cross.</summary>
    public static Button CloseButton(Transform parent, Vector2 position)
    {
        RectTransform rect = Rect("CloseBtn", parent, new Vector2(0.5f), position, new Vector2(72f, 72f));
        // A plain image catches the pointer, as in Blocker, so the whole 72-unit face takes the
        // touch and not just the cross.
        Image face = rect.SceneObject.AddComponent<Image>();
        face.Sprite = UiSprite.Circle;
        face.Color = Color.FromBytes(220, 70, 70);
        Decor(Rect("Cross", rect.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(40f, 40f)), new UiSprite(UiShape.Cross), Color.White);
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>A rounded button with a caption.</summary>
    public static Button TextButton(Transform parent, string name, Vector2 position, Vector2 size, string caption, Color color, float fontSize = 30f)
    {
        RectTransform rect = Rect(name, parent, new Vector2(0.5f), position, size);
        Image face = rect.SceneObject.AddComponent<Image>();
        face.Sprite = UiSprite.RoundedRect;
        face.Color = color;
        // The caption box is inset by 8 units at each side and 4 at top and bottom: a 300 by 70
        // button leaves 284 by 62 for the text.
        Text(Rect("Text", rect.Transform, new Vector2(0.5f), Vector2.Zero, size - new Vector2(16f, 8f)), caption, fontSize, Color.White, bold: true);
        return rect.SceneObject.AddComponent<Button>();
    }
}
