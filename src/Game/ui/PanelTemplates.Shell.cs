using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.UI;

public static partial class PanelTemplates
{
    public const string PauseButtonName = "PauseBtn";
    public const string TestButtonName = "TestBtn";
    public const string SoundsName = "Sounds";

    /// <summary>The pause button at the top right, on the rank label's row.</summary>
    public static Button BuildPauseButton(Transform canvas)
    {
        // Rect centres the pivot by default, so the position is the button's middle: it spans 28
        // to 92 units from the right edge and 118 to 182 below the top.
        RectTransform rect = Rect(PauseButtonName, canvas, new Vector2(1f, 1f), new Vector2(-60f, -150f), new Vector2(64f, 64f));
        Image face = rect.SceneObject.AddComponent<Image>();
        face.Sprite = UiSprite.Circle;
        face.Color = PlateColor;
        // Decor turns RaycastTarget off, so the icon does not take the press meant for the round
        // face beneath it.
        Decor(Rect("Icon", rect.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(34f, 34f)), new UiSprite(UiShape.Pause), Color.White);
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>The hidden developer button: an invisible patch in the very top-right corner.</summary>
    public static ButtomForTest BuildTestButton(Transform canvas)
    {
        // Half of 80 by 44 is 40 by 22, so this offset puts the patch flush with both screen
        // edges.
        RectTransform rect = Rect(TestButtonName, canvas, new Vector2(1f, 1f), new Vector2(-40f, -22f), new Vector2(80f, 44f));
        Image image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = UiSprite.Rectangle;
        image.Color = Color.Clear;
        rect.SceneObject.AddComponent<Button>();
        return rect.SceneObject.AddComponent<ButtomForTest>();
    }

    /// <summary>
    /// The pause menu: a dimmed screen, a card with the player's switches, "start over" and "quit", and the question
    /// that start over asks first. Hidden until opened.
    /// </summary>
    public static PausePanel BuildPausePanel(Transform canvas)
    {
        var panel = FullScreenPanel<PausePanel>(nameof(PausePanel), canvas);
        Transform root = panel.Transform;
        Blocker(root);
        RectTransform card = Rect("Card", root, new Vector2(0.5f), Vector2.Zero, new Vector2(560f, 900f));
        Image plate = card.SceneObject.AddComponent<Image>();
        plate.Sprite = new UiSprite(UiShape.Panel);
        plate.Color = PlateColor;
        Text(Rect("Title", card.Transform, new Vector2(0.5f), new Vector2(0f, 395f), new Vector2(440f, 70f)), "PAUSED", 50f, CoinColor, bold: true);
        Vector2 size = new(440f, 76f);
        Color setting = Color.FromBytes(84, 96, 124);
        TextButton(card.Transform, "ResumeBtn", new Vector2(0f, 305f), size, "RESUME", ManagerButtonColor, 34f);
        TextButton(card.Transform, "SoundBtn", new Vector2(0f, 220f), size, "SOUND: ON", setting);
        TextButton(card.Transform, "MusicBtn", new Vector2(0f, 135f), size, "MUSIC: ON", setting);
        TextButton(card.Transform, "HapticsBtn", new Vector2(0f, 50f), size, "HAPTICS: ON", setting);
        TextButton(card.Transform, "WindowBtn", new Vector2(0f, -35f), size, "MODE: WINDOWED", setting);
        TextButton(card.Transform, "SizeBtn", new Vector2(0f, -120f), size, "UI SIZE: 100%", setting);
        TextButton(card.Transform, "StartOverBtn", new Vector2(0f, -215f), size, "START OVER", Color.FromBytes(200, 70, 70));
        // Darker than the settings and unlike a switch turned off: quitting is an action, not a setting.
        TextButton(card.Transform, "QuitBtn", new Vector2(0f, -305f), size, "QUIT", Color.FromBytes(52, 62, 88));
        Text(Rect(PausePanel.VersionName, root, new Vector2(0.5f), new Vector2(0f, -395f), new Vector2(440f, 40f)), "VERSION " + GameVersion.Text, 24f, Color.White);

        RectTransform confirm = Rect(PausePanel.ConfirmPath, root, new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 420f));
        confirm.SceneObject.AddComponent<ModalLayer>();
        Image confirmPlate = confirm.SceneObject.AddComponent<Image>();
        confirmPlate.Sprite = new UiSprite(UiShape.Panel);
        confirmPlate.Color = new Color(0.96f, 0.97f, 1f, 0.99f);
        Text(Rect("Question", confirm.Transform, new Vector2(0.5f), new Vector2(0f, 120f), new Vector2(540f, 60f)), "START OVER?", 42f, RowTextColor, bold: true);
        Text(Rect("Detail", confirm.Transform, new Vector2(0.5f), new Vector2(0f, 30f), new Vector2(540f, 100f)),
            "This game is moved to a backup\nfolder, never deleted.", 26f, RowTextColor);
        TextButton(confirm.Transform, "NoBtn", new Vector2(-140f, -120f), new Vector2(230f, 76f), "CANCEL", Color.FromBytes(130, 136, 150));
        TextButton(confirm.Transform, "YesBtn", new Vector2(140f, -120f), new Vector2(230f, 76f), "START OVER", Color.FromBytes(200, 70, 70), 28f);
        confirm.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The rich list, the leaderboard, the pause menu, the pause and hidden test buttons, Escape, and the
    /// sounds, added over the HUD.
    /// </summary>
    private static void BuildShell(Transform root, RankLabelButton rankLabel)
    {
        BuildTestButton(root);
        // The HUD's pause button first, so the panels opened over the HUD cover it.
        Button pauseButton = BuildPauseButton(root);
        // The leaderboard does not exist yet, hence the null. Building it second places it over
        // the rich list, and the reference is filled in just below.
        RankingPanel ranking = BuildRankingPanel(root, null);
        LeaderboardView leaderboard = BuildLeaderboard(root);
        ranking.leaderboard = leaderboard;
        rankLabel.rankingPanel = ranking.SceneObject;
        PausePanel pause = BuildPausePanel(root);
        pauseButton.OnClick.AddListener(pause.Open);
        // BuildPausePanel returns an active object, so hiding the menu at the start is left to its
        // caller.
        pause.SceneObject.SetActive(false);
        // Placed on the root, outside the panels it controls, so deactivating one of them does not
        // deactivate the key handler.
        PauseKey keys = root.SceneObject.AddComponent<PauseKey>();
        keys.pausePanel = pause;
        keys.rankingPanel = ranking;
        keys.leaderboard = leaderboard;

        var sounds = new SceneObject(SoundsName, root);
        sounds.AddComponent<GameSounds>();
        sounds.AddComponent<PlayerSounds>();
    }
}
