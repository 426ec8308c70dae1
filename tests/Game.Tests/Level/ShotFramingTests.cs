using System.Numerics;
using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Game.Level.Areas.Hall;

namespace HashrateHustle.Game.Tests.Level;

/// <summary>The shots that play as the hall opens frame every sign in view whole, none so near it fills the screen.</summary>
public sealed class ShotFramingTests
{
    // Wider than the game's font draws capitals, so a pass is not luck of the estimate.
    private const float EmWidth = 0.7f;

    // A sign wider than this share of the screen reads as a wall of letters, not a sign.
    private const float MostOfWidth = 0.75f;

    public static TheoryData<int, int, string> Shots()
    {
        var data = new TheoryData<int, int, string>();
        foreach ((int w, int h) in new[] { (540, 960), (1200, 700) })
        {
            foreach (string shot in new[] { HallArea.GateId + "/ZoomCamera", HallArea.FireStationId + "/ZoomCamera", HallArea.FireStationId + "/" + FireStation.CameraName })
            {
                data.Add(w, h, shot);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Shots))]
    public void Every_sign_in_the_hall_openings_shots_is_whole_on_screen(int width, int height, string shot)
    {
        var fixture = new LevelFixture(LevelFixture.SaveWith(_ => true));
        fixture.Host.Input = fixture.Host.Input with { ScreenSize = new Vector2(width, height) };
        fixture.Host.StepSeconds(1f);
        VirtualCamera? shotCamera = null;
        foreach (VirtualCamera v in fixture.World.FindAll<VirtualCamera>(true))
        {
            if (v.Transform.Parent is { } p && p.SceneObject.Name + "/" + v.SceneObject.Name == shot)
            {
                shotCamera = v;
            }
        }

        Assert.True(shotCamera is not null, $"the level has the shot {shot}");
        // The shot's framing, as the main camera takes it once the blend ends.
        Camera camera = fixture.Level.MainCamera;
        camera.Transform.Position = shotCamera!.Transform.Position;
        camera.Transform.Rotation = shotCamera.Transform.Rotation;
        camera.FieldOfView = shotCamera.FieldOfView;
        float pixelsPerUnit = height / (2f * MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad));

        var faults = new List<string>();
        int inView = 0;
        foreach (WorldLabel sign in fixture.World.FindAll<WorldLabel>(false))
        {
            if (sign.SceneObject.Name != "Sign" || sign.Text.Length == 0)
            {
                continue;
            }

            Vector3 s = camera.WorldToScreenPoint(sign.Transform.Position + sign.Offset);
            if (s.Z < camera.Near)
            {
                continue;
            }

            float pixels = sign.Size * pixelsPerUnit / s.Z;
            float half = sign.Text.Length * EmWidth * pixels * 0.5f;
            float left = s.X - half, right = s.X + half, bottom = s.Y - (pixels * 0.5f), top = s.Y + (pixels * 0.5f);
            if (right <= 0f || left >= width || top <= 0f || bottom >= height)
            {
                continue;
            }

            inView++;
            if (left < 0f || right > width || bottom < 0f || top > height)
            {
                faults.Add($"\"{sign.Text}\" is cut by the screen's edge ({left:F0}..{right:F0}, {bottom:F0}..{top:F0})");
            }
            else if (right - left > width * MostOfWidth)
            {
                faults.Add($"\"{sign.Text}\" fills the screen ({right - left:F0} of {width} px)");
            }
        }

        // What the shot is of stands in the middle of the screen; a shot of the gate shows its sign.
        Vector3 subject = camera.WorldToScreenPoint(shotCamera.Transform.Parent!.Position);
        Assert.InRange(subject.X, width * 0.2f, width * 0.8f);
        Assert.InRange(subject.Y, height * 0.2f, height * 0.8f);
        Assert.True(inView > 0 || !shot.StartsWith(HallArea.GateId, StringComparison.Ordinal), "the gate's shot shows its sign");
        Assert.Empty(faults);
    }
}
