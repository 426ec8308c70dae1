/*
 * Plays a headless session at a given screen size, opens one view and checks each visible label in
 * the resulting draw list against its box and the screen. Views supplies the size and view pairs,
 * Open turns a view's name into calls on the game's panels, and FontMeasurer makes the session lay
 * out text with the same glyph widths the checks use. The font is rasterised once and shared by
 * all cases. Faults are collected, so one failure lists every bad label of that view.
 */
using System.Numerics;
using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Desktop.Level;
using HashrateHustle.Desktop.Rendering;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.UI;
using HashrateHustle.Game;
using HashrateHustle.Game.UI;

namespace HashrateHustle.Desktop.Tests;

/// <summary>Every label of the HUD, the cards, the panels and the dialogs fits its box, measured in the font the game draws, in portrait and landscape.</summary>
public sealed class LabelLayoutTests
{
    /// <summary>
    /// Null when no glyphs could be rasterised; the test asserts on that first, to fail with a
    /// readable message.
    /// </summary>
    private static readonly GlyphAdvances? s_font = TextPainter.RasteriseGlyphs() is { } glyphs ? GlyphAdvances.Of(glyphs) : null;

    /// <summary>
    /// Width comes from the glyph advances and height from the number of lines; bold text is
    /// measured like regular text.
    /// </summary>
    private sealed class FontMeasurer(GlyphAdvances font) : ITextMeasurer
    {
        public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
            => text.IsEmpty ? Vector2.Zero : new Vector2(font.MeasureWidth(text, fontSize), TextPainter.LineCount(text) * TextPainter.LineHeight * fontSize);
    }

    // What is open on screen, opened as the player would find it.
    public static TheoryData<int, int, string> Views()
    {
        // Two screen sizes times twelve views make 24 cases.
        var data = new TheoryData<int, int, string>();
        foreach ((int w, int h) in new[] { (540, 960), (1200, 700) })
        {
            foreach (string view in new[] { "hud", "manager0", "hr0", "manager1", "hr1", "manager2", "pause", "start-over", "ranking", "leaderboard", "trading", "banner" })
            {
                data.Add(w, h, view);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void Every_label_fits_its_box(int width, int height, string view)
    {
        Assert.True(s_font is not null, "No system font found to measure the labels with (the game draws with one; install one, e.g. DejaVu Sans).");
        // The frame limit is far above the 31 steps taken here, so the session does not finish
        // midway.
        var settings = new GameSettings { DataFolder = DesktopProcess.TempFolder(), Headless = true, Seed = 3, Frames = 100_000 };
        using var session = new GameSession(settings, LevelScene.Create);
        var screen = new InputFrame { ScreenSize = new Vector2(width, height) };
        // Set before the first step, so that no layout is done with another measurer.
        session.World.EventSystem.TextMeasurer = new FontMeasurer(s_font!);
        session.Step(1f / 60f, screen);
        Open(session.World, view);
        // Half a second of game time passes after opening, so the check sees the view after that
        // and not in its first frame.
        for (int i = 0; i < 30; i++)
        {
            session.Step(1f / 60f, screen);
        }

        var items = new List<UiDrawItem>();
        session.World.EventSystem.CollectDrawList(items);
        var faults = new List<string>();
        int labels = 0;
        foreach (UiDrawItem item in items)
        {
            // Skips other elements, empty labels and labels that are almost transparent, which a
            // player cannot read anyway.
            if (item.Element is not Label { TextSpan.Length: > 0 } label || item.Color.A < 0.05f)
            {
                continue;
            }

            labels++;
            // The item's scale turns the label's font size into screen pixels, the unit of
            // ScreenRect.
            float pixels = label.FontSize * item.Scale.Y;
            float text = s_font!.MeasureWidth(label.TextSpan, pixels);
            // A label that shrinks to fit is drawn no wider than its box; its font stays readable.
            if (label.ShrinkToFit && text > item.ScreenRect.Width)
            {
                // Example: text 150 px wide at 20 px in a 100 px box shrinks to 13.3 px and
                // passes; in an 80 px box it shrinks to 10.7 px, below the limit of 12, and is a
                // fault.
                pixels *= item.ScreenRect.Width / text;
                text = item.ScreenRect.Width;
                if (pixels < label.FontSize * item.Scale.Y * 0.6f)
                {
                    faults.Add($"\"{label.Text}\" ({label.SceneObject.Name}) shrinks to {pixels:F0} px to fit");
                }
            }

            // One pixel of slack absorbs rounding. A shrunk label has had its width set to the
            // box, so it cannot fail here as well.
            if (text > item.ScreenRect.Width + 1f)
            {
                faults.Add($"\"{label.Text}\" ({label.SceneObject.Name}) is {text:F0} px wide in a {item.ScreenRect.Width:F0} px box");
            }

            float screenW = width, screenH = height;
            Rect r = item.ScreenRect;
            // Only the centre has to be on the screen; a label may hang over an edge by up to half
            // its size.
            float middle = r.X + (r.Width * 0.5f);
            if (middle < 0f || middle > screenW || r.Y + (r.Height * 0.5f) < 0f || r.Y + (r.Height * 0.5f) > screenH)
            {
                faults.Add($"\"{label.Text}\" ({label.SceneObject.Name}) lies off the {width}x{height} screen");
            }
        }

        // Without this an empty draw list would pass with no faults.
        Assert.True(labels > 0, "nothing drawn");
        Assert.Empty(faults);
    }

    private static void Open(World world, string view)
    {
        switch (view)
        {
            case "hud":
                break;
            case "pause":
                UIManager.GetPanel<PausePanel>(world).Open();
                break;
            case "start-over":
                UIManager.GetPanel<PausePanel>(world).Open();
                UIManager.GetPanel<PausePanel>(world).SetConfirming(true);
                break;
            case "ranking":
                UIManager.GetPanel<RankingPanel>(world).SceneObject.SetActive(true);
                break;
            case "leaderboard":
                UIManager.GetPanel<RankingPanel>(world).SceneObject.SetActive(true);
                UIManager.GetPanel<RankingPanel>(world).OpenLeaderboard();
                break;
            case "trading":
                GameingPanel.ShowPanel(world, []);
                break;
            case "banner":
                AreaBannerPanel.Show(world, "Solar farm complete");
                break;
            default:
                // The last character is the class number and the start picks the office: "hr1"
                // gives class 1 and Hr, "manager2" class 2 and Manager. A new view without a case
                // of its own would land here too.
                UpgradeData.SetClassNum(world, view[^1] - '0');
                UpgradePanel.ShowPanel(world, [view.StartsWith("hr", StringComparison.Ordinal) ? OfficeType.Hr : OfficeType.Manager]);
                break;
        }
    }
}
