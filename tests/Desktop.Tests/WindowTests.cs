/*
 * Checks one screenshot and one JSON report, both taken from a WindowRun that xUnit builds once
 * and shares between the tests as a class fixture. The drawing tests work out where a thing should
 * show, either by projecting its world position through the camera of a second, headless copy of
 * the demo scene or from the button rectangle in the report, and then read the pixel there. Screen
 * points count y upwards while image rows count downwards, so each lookup flips y with Height - 1
 * - y. Colours are compared with thresholds, not exact values.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using HashrateHustle.Desktop.Demo;
using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Hosting;
using EngineColor = HashrateHustle.Engine.Rendering.Color;

namespace HashrateHustle.Desktop.Tests;

/// <summary>Real frames drawn in a window (under Xvfb on CI), checked pixel by pixel against where the engine says things are.</summary>
public sealed class WindowTests : IClassFixture<WindowRun>
{
    private readonly WindowRun _run;

    public WindowTests(WindowRun run)
    {
        _run = run;
    }

    [DisplayFact]
    public void The_run_ends_cleanly_with_a_valid_png_of_the_window_and_a_report()
    {
        // Comes first and carries the run's error text, so a failed run shows its own message and
        // not a missing or unreadable screenshot.
        Assert.True(_run.Result.ExitCode == 0, _run.Result.Error);
        Assert.True(PngImage.HasSignature(File.ReadAllBytes(_run.ScreenshotPath)));
        PngImage image = PngImage.Read(_run.ScreenshotPath);
        // Projected screen points are used as pixel positions without scaling, so the picture must
        // have the size the camera projects for.
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.Equal(20, (int)_run.Report["frames"]!);
        Assert.Empty(_run.Report["errors"]!.AsArray());
    }

    [DisplayFact]
    public void Rigs_are_drawn_where_the_camera_projects_them_and_differ_from_the_clear_colour()
    {
        PngImage image = PngImage.Read(_run.ScreenshotPath);
        (Camera camera, IGameScene scene) = DemoCamera();
        EngineColor sky = Engine.Rendering.SceneLighting.In(scene.World).SkyColor;
        int checkedRigs = 0;
        for (int i = 0; i < DemoScene.RigPositions.Count; i++)
        {
            Vector3 rig = DemoScene.RigPositions[i];
            if (i == DemoScene.BurningRig)
            {
                continue;
            }

            // Aims 1.5 units above the rig's position, to hit its body and not the floor around
            // it.
            Vector3 screen = camera.WorldToScreenPoint(rig + new Vector3(0f, 1.5f, 0f));
            // Skips rigs off the sides or within 20 pixels of them. Only x is tested, so the
            // lookup below relies on the demo keeping its rigs within the picture's height.
            if (screen.X < 20 || screen.X > image.Width - 20)
            {
                continue;
            }

            (byte r, byte g, byte b) = image[(int)screen.X, image.Height - 1 - (int)screen.Y];
            // The distance is on the 0 to 255 scale: a pixel 35 away from the sky in all three
            // channels is about 60.6 off and just passes.
            Assert.True(Distance((r, g, b), sky) > 60, $"rig at {rig}: pixel ({r},{g},{b}) is the clear colour");
            Assert.True(r + g + b < 3 * 130, $"rig at {rig}: pixel ({r},{g},{b}) is not the dark rig");
            checkedRigs++;
        }

        // Without this the loop could skip all rigs and pass with no pixel compared.
        Assert.True(checkedRigs >= 2);
    }

    [DisplayFact]
    public void The_picture_is_not_mirrored_the_crate_on_the_right_shows_on_the_right()
    {
        PngImage image = PngImage.Read(_run.ScreenshotPath);
        (Camera camera, _) = DemoCamera();
        Vector3 crate = camera.WorldToScreenPoint(DemoScene.CratePosition + new Vector3(0f, 0.35f, 0f));
        // Only the position is negated in x; the height offset is added afterwards. With the
        // camera centred on x = 0, a picture flipped left to right would show the crate here.
        Vector3 mirrored = camera.WorldToScreenPoint(DemoScene.CratePosition * new Vector3(-1f, 1f, 1f) + new Vector3(0f, 0.35f, 0f));

        var at = image[(int)crate.X, image.Height - 1 - (int)crate.Y];
        var across = image[(int)mirrored.X, image.Height - 1 - (int)mirrored.Y];

        Assert.True(at.G > 140 && at.B < 90, $"crate pixel ({at.R},{at.G},{at.B}) is not the crate's yellow-green");
        Assert.False(across.G > 140 && across.B < 90, "the crate shows on the left: the picture is mirrored");
    }

    [DisplayFact]
    public void The_pads_ring_sprite_is_drawn_on_the_floor_where_the_camera_projects_it()
    {
        PngImage image = PngImage.Read(_run.ScreenshotPath);
        (Camera camera, _) = DemoCamera();
        var pad = new Vector3(0f, 0.02f, -2.4f);
        // The ring's band starts at the top of its arc; which way the top lies on the floor, the test need not know.
        bool yellow = false;
        // Samples z = -2.4 - 0.97 and -2.4 + 0.97, the near and far side of the ring. One yellow
        // hit is enough, and |= keeps a hit from the first pass.
        foreach (float side in new[] { -1f, 1f })
        {
            Vector3 screen = camera.WorldToScreenPoint(pad + new Vector3(0f, 0f, side * 0.97f));
            var p = image[(int)screen.X, image.Height - 1 - (int)screen.Y];
            yellow |= p.R > 200 && p.G > 160 && p.B < 120;
        }

        Assert.True(yellow, "the pad's yellow ring is not drawn");
        Vector3 centre = camera.WorldToScreenPoint(pad);
        var inside = image[(int)centre.X, image.Height - 1 - (int)centre.Y];
        // A filled yellow disc would pass the check above, so the centre must fail the same
        // thresholds.
        Assert.False(inside.R > 200 && inside.G > 160 && inside.B < 120, "the ring's hole is filled");
    }

    [DisplayFact]
    public void The_report_splits_the_frame_into_its_parts()
    {
        JsonObject split = _run.Report["frameSplitMs"]!.AsObject();
        // The sequence comparison includes order, so a part that is added, renamed or moved in the
        // report must change here too.
        Assert.Equal(["step", "meshes", "sprites", "ui", "present"], split.Select(p => p.Key));
        foreach ((string part, JsonNode? times) in split)
        {
            double mean = (double)times!["mean"]!, p99 = (double)times["p99"]!;
            // A mean above zero shows that the part was really timed and not just listed.
            Assert.True(mean > 0 && p99 >= mean, $"{part}: mean {mean} ms, p99 {p99} ms");
        }
    }

    [DisplayFact]
    public void The_ui_button_is_drawn_inside_the_rectangle_the_layout_gives_it()
    {
        PngImage image = PngImage.Read(_run.ScreenshotPath);
        var rect = _run.Report["buttonRect"]!.AsArray();
        float x = (float)rect[0]!, y = (float)rect[1]!, w = (float)rect[2]!, h = (float)rect[3]!;
        // Turns an upward y into an image row: y = 0 is row 959 in a picture 960 high.
        int Top(float screenY) => image.Height - 1 - (int)screenY;

        // Inside, clear of the caption and of the rounded corners.
        foreach ((float px, float py) in new[] { (x + (w * 0.06f), y + (h * 0.5f)), (x + (w * 0.5f), y + (h * 0.1f)), (x + (w * 0.94f), y + (h * 0.5f)) })
        {
            var inside = image[(int)px, Top(py)];
            Assert.True(Distance(inside, DemoScene.ButtonColor) < 40, $"({px},{py}) inside the button is ({inside.R},{inside.G},{inside.B})");
        }

        // Six pixels beyond the left, top and right edges; y + h is the top because y grows
        // upwards. A button drawn too large or shifted sideways colours one of these points.
        foreach ((float px, float py) in new[] { (x - 6f, y + (h * 0.5f)), (x + (w * 0.5f), y + h + 6f), (x + w + 6f, y + (h * 0.5f)) })
        {
            var outside = image[(int)px, Top(py)];
            Assert.True(Distance(outside, DemoScene.ButtonColor) > 40, $"({px},{py}) outside the button is button-coloured");
        }
    }

    /// <summary>
    /// Builds the demo scene again without a window and steps it once before reading the camera, so
    /// that first-frame work has been done. The tests rely on this camera having the pose the
    /// window's camera had when the screenshot was taken.
    /// </summary>
    private static (Camera Camera, IGameScene Scene) DemoCamera()
    {
        IGameScene scene = DemoScene.Create(new GameSettings { DataFolder = DesktopProcess.TempFolder() });
        new HeadlessHost(scene.World).Step();
        return (scene.World.Cameras.Main!, scene);
    }

    /// <summary>
    /// Straight-line distance in RGB. The engine's channels run from 0 to 1 and are scaled to bytes
    /// first, so pure red against black gives 255.
    /// </summary>
    private static float Distance((byte R, byte G, byte B) p, EngineColor c)
    {
        float dr = p.R - (c.R * 255f), dg = p.G - (c.G * 255f), db = p.B - (c.B * 255f);
        return MathF.Sqrt((dr * dr) + (dg * dg) + (db * db));
    }
}
