/*
 * Builds the whole leaderboard as a tree of scene objects and hands its parts to one
 * LeaderboardView, which receives the clicks. BuildLeaderboard lays out the card and its rows,
 * adds the view and wires it, then BuildUsernameDialog adds the name dialog under the same root
 * and fills in the view's remaining fields. Rows start with empty texts; each LeaderboardItemView
 * holds its three labels for later filling. The view has to exist before any listener is added or
 * the dialog is built, since both take the view itself.
 */
using System.Globalization;
using System.Numerics;
using HashrateHustle.Engine.Animation;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.UI;

public static partial class PanelTemplates
{
    /// <summary>
    /// The distance from one row's centre to the next, not the height of a row's plate, which is 8
    /// units less.
    /// </summary>
    public const float LeaderboardRowHeight = 58f;
    /// <summary>
    /// Counts rivals only; the player's row comes on top, so six on each side give 12 here and 13
    /// rows on screen.
    /// </summary>
    public const int LeaderboardRivalRows = 2 * LeaderboardView.SPACES_BENEATH_PLAYER;

    /// <summary>
    /// The leaderboard: a card with six rows above the player's, the player's own row and six below, a button
    /// that opens the name dialog, a close button; hidden (alpha 0, letting the pointer through) until shown.
    /// </summary>
    public static LeaderboardView BuildLeaderboard(Transform canvas)
    {
        RectTransform rootRect = new SceneObject("LeaderboardView", canvas).AddComponent<RectTransform>();
        // Anchors in opposite corners with no extra size stretch the root over the canvas at any
        // window size, while the card keeps its own size in the middle.
        rootRect.AnchorMin = Vector2.Zero;
        rootRect.AnchorMax = Vector2.One;
        rootRect.SizeDelta = Vector2.Zero;
        Transform root = rootRect.Transform;
        CanvasGroup group = root.SceneObject.AddComponent<CanvasGroup>();
        Blocker(root);

        RectTransform card = Rect("Card", root, new Vector2(0.5f), new Vector2(0f, 0f), new Vector2(660f, 1040f));
        Image plate = card.SceneObject.AddComponent<Image>();
        plate.Sprite = new UiSprite(UiShape.Panel);
        plate.Color = PlateColor;
        Decor(Rect("Trophy", card.Transform, new Vector2(0.5f), new Vector2(-190f, 460f), new Vector2(60f, 60f)), new UiSprite(UiShape.Trophy), CoinColor);
        Text(Rect("Title", card.Transform, new Vector2(0.5f), new Vector2(20f, 460f), new Vector2(380f, 60f)), "LEADERBOARD", 44f, CoinColor, bold: true);
        Button close = CloseButton(card.Transform, new Vector2(285f, 480f));
        Button rename = TextButton(card.Transform, "NameBtn", new Vector2(0f, -460f), new Vector2(320f, 70f), "CHANGE NAME", HrButtonColor);

        // Room for 13 rows, 12 rivals and the player: 13 * 58 = 754 units, which fits between the
        // title and the rename button. The player's slot is left empty in here.
        RectTransform content = Rect("Content", card.Transform, new Vector2(0.5f), new Vector2(0f, 10f), new Vector2(600f, 13 * LeaderboardRowHeight));
        // Counts rows from the top, the player's included, while i counts rivals only. After the
        // player takes place 6, Item6 lands on place 7, so the names run on without a gap but the
        // places skip one.
        int place = 0;
        LeaderboardItemView? player = null;
        for (int i = 0; i < LeaderboardRivalRows; i++)
        {
            if (i == LeaderboardView.SPACES_BENEATH_PLAYER)
            {
                // The player's row stands between the rivals above and below, outside the rivals' container.
                player = BuildLeaderboardRow(card.Transform, "PlayerItem", RowY(place++) + 10f, PlayerRowColor);
            }

            BuildLeaderboardRow(content.Transform, "Item" + i.ToString(CultureInfo.InvariantCulture), RowY(place++), RowColor);
        }

        var view = root.SceneObject.AddComponent<LeaderboardView>();
        view.canvasGroup = group;
        view.contentTransform = content.Transform;
        view.playerItem = player;
        view.animatorComponent = root.SceneObject.AddComponent<Animator>();
        LeaderboardPop pop = root.SceneObject.AddComponent<LeaderboardPop>();
        pop.animator = view.animatorComponent;
        // The name is copied once, here, so a trigger name set on the view later does not reach
        // the pop.
        pop.triggerName = view.animatorTriggerName;
        pop.card = card.Transform;
        close.OnClick.AddListener(view.HideLeaderboard);
        rename.OnClick.AddListener(view.Button_OpenUsernameDialog);
        BuildUsernameDialog(root, view);
        return view;
    }

    /// <summary>
    /// Height of a row's centre above the middle of the 13: place 0 gives 348, place 6 gives 0,
    /// place 12 gives -348. The 6 is the player's place and has to agree with the number of rivals
    /// above.
    /// </summary>
    private static float RowY(int place) => ((6f - place) * LeaderboardRowHeight);

    private static LeaderboardItemView BuildLeaderboardRow(Transform parent, string name, float y, Color color)
    {
        RectTransform rect = Rect(name, parent, new Vector2(0.5f), new Vector2(0f, y), new Vector2(600f, LeaderboardRowHeight - 8f));
        Decor(rect, UiSprite.RoundedRect, color);
        LeaderboardItemView row = rect.SceneObject.AddComponent<LeaderboardItemView>();
        Vector2 left = new(0f, 0.5f);
        Transform t = rect.Transform;
        // Columns in the 600-unit row: rank from 16 to 126, name from 130 to 430, score from 434
        // to 584. Widening one means moving its neighbour.
        row.characterRankText = Text(Rect("Rank", t, left, new Vector2(16f, 0f), new Vector2(110f, 40f), left), string.Empty, 28f, RowTextColor, TextAlignment.Left, bold: true);
        row.characterNameText = Text(Rect("Name", t, left, new Vector2(130f, 0f), new Vector2(300f, 40f), left), string.Empty, 26f, RowTextColor, TextAlignment.Left);
        // A long name gets smaller instead of running into the score.
        row.characterNameText.ShrinkToFit = true;
        row.characterScoreText = Text(Rect("Score", t, new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(150f, 40f), new Vector2(1f, 0.5f)),
            string.Empty, 26f, RowTextColor, TextAlignment.Right, bold: true);
        return row;
    }

    /// <summary>The name dialog: a prompt, the input field, and OK and Cancel.</summary>
    private static void BuildUsernameDialog(Transform root, LeaderboardView view)
    {
        RectTransform dialog = Rect("UsernameDialog", root, new Vector2(0.5f), new Vector2(0f, 80f), new Vector2(600f, 360f));
        dialog.SceneObject.AddComponent<ModalLayer>();
        Image plate = dialog.SceneObject.AddComponent<Image>();
        plate.Sprite = new UiSprite(UiShape.Panel);
        plate.Color = new Color(0.96f, 0.97f, 1f, 0.98f);
        Transform d = dialog.Transform;
        Text(Rect("Prompt", d, new Vector2(0.5f), new Vector2(0f, 120f), new Vector2(520f, 56f)), "YOUR NAME", 36f, RowTextColor, bold: true);

        RectTransform field = Rect("UsernameInput", d, new Vector2(0.5f), new Vector2(0f, 20f), new Vector2(500f, 76f));
        Image fieldBack = field.SceneObject.AddComponent<Image>();
        fieldBack.Sprite = UiSprite.RoundedRect;
        fieldBack.Color = Color.White;
        InputField input = field.SceneObject.AddComponent<InputField>();
        // Set before the limit note is made, because the note's words are built from it once: "16
        // characters at most".
        input.CharacterLimit = 16;
        input.TextComponent = Text(Rect("Text", field.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(470f, 60f)), string.Empty, 32f, RowTextColor);
        input.Placeholder = Text(Rect("Placeholder", field.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(470f, 60f)), "type a name", 30f, new Color(0.5f, 0.52f, 0.6f));
        NameBoxCaret caret = field.SceneObject.AddComponent<NameBoxCaret>();
        caret.field = input;
        // Shares the text's parent and centre, because NameBoxCaret places it at half the text's
        // width plus 3: a text 100 units wide puts it at 53.
        caret.caret = Text(Rect("Caret", field.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(14f, 56f)), "|", 36f, RowTextColor, bold: true);
        caret.caret.SceneObject.SetActive(false);
        caret.limitNote = Text(Rect("LimitNote", d, new Vector2(0.5f), new Vector2(0f, -46f), new Vector2(500f, 28f)),
            NameBoxCaret.LimitText(input.CharacterLimit), 22f, Color.FromBytes(200, 70, 70), bold: true);
        caret.limitNote.SceneObject.SetActive(false);

        Button ok = TextButton(d, "ConfirmBtn", new Vector2(120f, -110f), new Vector2(200f, 70f), "OK", ManagerButtonColor);
        Button cancel = TextButton(d, "CancelBtn", new Vector2(-120f, -110f), new Vector2(200f, 70f), "CANCEL", Color.FromBytes(130, 136, 150));
        ok.OnClick.AddListener(view.Button_ConfirmUsername);
        cancel.OnClick.AddListener(view.Button_CloseUsernameDialog);
        // Submitting from the field runs the same handler as OK; the event's argument is ignored.
        input.OnSubmit.AddListener(_ => view.Button_ConfirmUsername());
        view.usernameDialog = dialog.SceneObject;
        view.usernameInput = input;
    }
}
