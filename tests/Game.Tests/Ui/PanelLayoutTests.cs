/*
 * Measures laid-out rectangles in screen pixels to see that text and controls stay within their
 * rows, boxes and dialogs. Each test calls Start first, which sizes the window, builds the UI and
 * keeps the fixture whose canvas scale AssertLabelsFit needs. It then brings a view into the state
 * to measure, steps frames so the layout catches up, and reads rectangles through RectOf. The
 * states are moved trading prices, the start-over question with toggled switches, and a name typed
 * up to its limit.
 */
using System.Numerics;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Tests.Ui;

/// <summary>The trading desk, the start-over question and the name box, laid out in a portrait and a landscape window.</summary>
public sealed class PanelLayoutTests
{
    private readonly TestWorld _world = new();
    /// <summary>
    /// Null until Start has run; AssertLabelsFit reads its canvas scale, so it cannot be used
    /// earlier.
    /// </summary>
    private UiFixture _ui = null!;

    private void Start(int width, int height)
    {
        // The window size is set before the UI is built, so the first layout already uses it.
        _world.Host.Input = _world.Host.Input with { ScreenSize = new Vector2(width, height) };
        _ui = _world.AddUi();
        _world.Host.Step();
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1200, 700)]
    public void Moved_trading_prices_stay_in_their_rows_and_every_label_fits(int width, int height)
    {
        Start(width, height);
        LittleGameUIControl trading = _world.World.FindFirst<LittleGameUIControl>(includeInactive: true)!;
        trading.Show();
        _world.Host.StepSeconds(1);
        for (int round = 0; round < 3; round++)
        {
            // Each round moves every price once, up or down, as a finished countdown does.
            trading.CheckIt();
            // Turns the claim view off and the first page on at full scale, so the rectangles do
            // not depend on the state CheckIt left behind. The step after it lays the page out
            // again before anything is measured.
            trading.claimInterface!.SetActive(false);
            Transform page = trading.Transform.GetChild(0);
            page.SceneObject.SetActive(true);
            page.LocalScale = Vector3.One;
            _world.Host.Step();
            for (int kind = 0; kind < trading.nowPriceTexts.Count; kind++)
            {
                Rect row = RectOf(page.Find(PanelTemplates.GoodsRowName(kind))!);
                Rect price = RectOf(trading.nowPriceTexts[kind].Transform);
                // Only the vertical extent is compared, and with no slack, because a price moves
                // up or down within its row. Horizontal overflow is left to the label check on the
                // whole page.
                Assert.True(price.Y >= row.Y && price.Y + price.Height <= row.Y + row.Height, $"price {kind} at {price} leaves its row {row}");
            }

            AssertLabelsFit(page, RectOf(page));
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1200, 700)]
    public void The_start_over_question_fits_its_dialog_and_the_sound_and_music_switches_change_their_faces(int width, int height)
    {
        Start(width, height);
        PausePanel pause = UIManager.GetPanel<PausePanel>(_world.World);
        pause.Open();
        pause.SetConfirming(true);
        _world.Host.StepSeconds(0.5);
        Transform dialog = pause.Transform.Find(PausePanel.ConfirmPath)!;
        AssertLabelsFit(dialog, RectOf(dialog));

        // Leaves the question so that the switches on the main card can take the clicks.
        pause.SetConfirming(false);
        foreach (string path in new[] { PausePanel.SoundPath, PausePanel.MusicPath })
        {
            Image face = pause.Transform.Find(path)!.SceneObject.GetComponent<Image>()!;
            // Taken before the click as the face of the on state; the switch must then show both a
            // new caption and a different colour.
            Engine.Rendering.Color on = face.Color;
            // Presses the middle of the switch's screen rectangle, with a frame each for press and
            // release, so the click goes through real hit testing.
            _world.Host.PointerDown(RectOf(face.Transform).Center);
            _world.Host.Step();
            _world.Host.PointerUp();
            _world.Host.Step();
            Assert.EndsWith(": OFF", pause.CaptionOf(path));
            Assert.NotEqual(on, face.Color);
        }

        // Checked after the clicks, so the card is measured with the changed captions.
        AssertLabelsFit(pause.Transform.Find("Card")!, RectOf(pause.Transform.Find("Card")!));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1200, 700)]
    public void The_name_box_shows_a_cursor_after_the_name_and_says_when_the_name_is_as_long_as_it_takes(int width, int height)
    {
        Start(width, height);
        LeaderboardView board = _world.World.FindFirst<LeaderboardView>(includeInactive: true)!;
        board.SceneObject.SetActive(true);
        board.Editor_DisplayLeaderboard();
        board.Button_OpenUsernameDialog();
        InputField box = board.usernameInput!;
        Transform dialog = board.usernameDialog!.Transform;
        Label note = dialog.Find("LimitNote")!.SceneObject.GetComponent<Label>()!;
        // The box has to hold the focus before the cursor is expected to show.
        box.ActivateInputField();
        box.Text = "Ada";
        _world.Host.StepSeconds(0.3);
        Label caret = box.Transform.Find("Caret")!.SceneObject.GetComponent<Label>()!;
        Assert.True(caret.SceneObject.ActiveSelf, "no cursor in the focused box");
        // Remembers where the cursor stands after three letters, to prove later that it moved
        // right with the longer name.
        float shortEnd = RectOf(caret.Transform).X;
        Assert.False(note.SceneObject.ActiveSelf);

        // Fills the box to its limit with a wide letter, which strains both the text width and the
        // cursor's room at the right edge.
        box.Text = new string('W', box.CharacterLimit);
        _world.Host.StepSeconds(1.0);
        Assert.True(note.SceneObject.ActiveSelf, "nothing says the name reached its limit");
        // Pins the limit at 16: a different limit in the note fails here even though the text
        // above adapts to CharacterLimit.
        Assert.Equal(NameBoxCaret.LimitText(16), note.Text);
        _world.Host.StepSeconds(0.3);
        Assert.True(RectOf(caret.Transform).X > shortEnd, "the cursor did not follow the longer name");
        AssertLabelsFit(dialog, RectOf(dialog));
        Rect field = RectOf(box.Transform);
        Rect cursor = RectOf(caret.Transform);
        Assert.True(cursor.X + cursor.Width <= field.X + field.Width, $"the cursor at {cursor} leaves the box {field}");
    }

    private static Rect RectOf(Transform t) => t.SceneObject.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>Every shown label's text is no wider than its rectangle, and the rectangle lies inside <paramref name="box"/>.</summary>
    private void AssertLabelsFit(Transform root, Rect box)
    {
        // Gathers labels from the whole subtree; hidden and empty ones are passed over below
        // because they show no text.
        var labels = new List<Label>();
        root.SceneObject.GetComponentsInChildren(labels);
        float scale = _ui.Canvas.ScaleFactor;
        foreach (Label label in labels)
        {
            if (!label.SceneObject.ActiveInHierarchy || label.Text.Length == 0)
            {
                continue;
            }

            Rect r = RectOf(label.Transform);
            // PreferredWidth is in canvas units and the rectangle in pixels, hence the scale: a
            // text 200 wide at scale 0.5 takes 100 pixels and fits a box of 99 or more.
            Assert.True(label.PreferredWidth * scale <= r.Width + 1f, $"'{label.Text}' is {label.PreferredWidth * scale:0} wide in a {r.Width:0} box");
            Assert.True(r.X >= box.X - 1f && r.X + r.Width <= box.X + box.Width + 1f && r.Y >= box.Y - 1f && r.Y + r.Height <= box.Y + box.Height + 1f,
                $"'{label.Text}' at {r} leaves {box}");
        }
    }
}
