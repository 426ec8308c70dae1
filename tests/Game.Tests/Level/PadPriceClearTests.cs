using System.Numerics;
using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.UI;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Presentation;

namespace HashrateHustle.Game.Tests.Level;

/// <summary>A pay pad's price stays readable on screen with the shipped camera: the carried count and the guide's marks are drawn clear of it.</summary>
public sealed class PadPriceClearTests
{
    private const float Plate = PadTemplate.PadSize * 0.5f;

    // Wider than the game's font draws digits and capitals, so a pass is not luck of the estimate.
    private const float EmWidth = 0.62f;

    // Where the player may stand and still pay: the middle, each side's last paying step, a corner.
    public static TheoryData<int, int, float, float, int> Stands()
    {
        var data = new TheoryData<int, int, float, float, int>();
        foreach ((int w, int h) in new[] { (540, 960), (1200, 700) })
        {
            foreach ((float dx, float dz) in new[] { (0f, 0f), (0f, -(Plate + 0.6f)), (0f, -(Plate + 0.3f)), (0f, Plate + 0.15f), (Plate + 0.15f, 0f), (-(Plate - 0.05f), -(Plate - 0.05f)) })
            {
                foreach (int batteries in new[] { 3, 30 })
                {
                    data.Add(w, h, dx, dz, batteries);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Stands))]
    public void The_count_over_the_stack_is_drawn_clear_of_the_labels_of_the_pad_the_player_stands_on(int width, int height, float dx, float dz, int batteries)
    {
        var fixture = new LevelFixture();
        fixture.Host.Input = fixture.Host.Input with { ScreenSize = new Vector2(width, height) };
        fixture.Host.StepSeconds(2f);
        fixture.Level.Player.Container.AddObjectAmount(StackObjectType.Battery, batteries, false);
        CostBoxBehaviour box = fixture.Node("PadComputer2").unlockObjectBaseBehaviour!.GetComponent<CostBoxBehaviour>()!;
        fixture.Level.Player.Transform.Position = box.Transform.Position + new Vector3(dx, 0f, dz);
        fixture.Host.StepSeconds(1f);

        Camera camera = fixture.Level.MainCamera;
        WorldLabel count = fixture.Level.Player.Transform.Find(PlayerTemplate.LoadTextName)!.SceneObject.GetComponent<WorldLabel>()!;
        Assert.True(box.IsPreview, "a pad not yet open shows its price and what is still needed");
        Assert.True(count.IsActiveAndEnabled && count.Text.Length > 0, "the count shows");
        Rect c = LabelRect(camera, count);
        foreach (WorldLabel pad in new[] { box.costValueTextMesh!, box.neededTextMesh! })
        {
            Assert.True(pad.IsActiveAndEnabled && pad.Text.Length > 0, $"\"{pad.SceneObject.Name}\" shows");
            Rect p = LabelRect(camera, pad);
            Assert.False(Overlap(c, p), $"\"{count.Text}\" at {c} is drawn on the pad's \"{pad.Text}\" at {p}");
        }
    }

    // Walking up to a pad the guide sends the player to, from each side and at each distance: the floor arrow and the
    // marker over the goal never lie on a pad's price, the goal's or another's on the way.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1200, 700)]
    public void The_guides_marks_never_cover_a_pads_price(int width, int height)
    {
        var fixture = new LevelFixture();
        fixture.Host.Input = fixture.Host.Input with { ScreenSize = new Vector2(width, height) };
        fixture.Host.StepSeconds(2f);
        UnlockObjectData pad = fixture.Node("PadComputer2");
        CostBoxBehaviour box = pad.unlockObjectBaseBehaviour!.GetComponent<CostBoxBehaviour>()!;
        // Just enough to make this pad the guide's goal, and not enough to pay it off while standing near.
        fixture.Level.Player.Container.AddObjectAmount(StackObjectType.Money, box.Remaining, false);
        Camera camera = fixture.Level.MainCamera;
        GuideArrow guide = GuideArrow.In(fixture.World)!;
        WorldSprite arrow = guide.floorArrow!, marker = guide.goalMarker!;
        Vector3 centre = box.Transform.Position;
        List<CostBoxBehaviour> pads = fixture.World.FindAll<CostBoxBehaviour>();
        var faults = new List<string>();
        int arrowsSeen = 0;
        foreach (Vector3 side in new[] { new Vector3(0f, 0f, -1f), new Vector3(1f, 0f, 0f), new Vector3(-1f, 0f, 0f), new Vector3(0f, 0f, 1f), Vector3.Normalize(new Vector3(1f, 0f, -1f)) })
        {
            for (float distance = 4.5f; distance >= Plate + 1.2f; distance -= 0.25f)
            {
                fixture.Level.Player.Transform.Position = centre + (side * distance);
                fixture.Host.StepSeconds(0.4f);
                Assert.True(guide.HasGoal && Vector3.DistanceSquared(guide.Goal.Position, new Vector3(centre.X, 0f, centre.Z)) < 0.5f, $"the guide points at the pad from {side * distance}");
                bool arrowShows = arrow.IsActiveAndEnabled && arrow.Color.A > 0.05f;
                arrowsSeen += arrowShows ? 1 : 0;
                // Every pad in sight, the one pointed at and those the way passes.
                foreach (CostBoxBehaviour any in pads)
                {
                    if (any.costValueTextMesh is not { IsActiveAndEnabled: true, Text.Length: > 0 } label)
                    {
                        continue;
                    }

                    Rect price = LabelRect(camera, label);
                    if (arrowShows && Overlap(FloorSpriteRect(camera, arrow), price))
                    {
                        faults.Add($"the floor arrow at {arrow.Transform.Position} covers {any.SceneObject.Name}'s price, player at {side * distance}");
                    }

                    if (marker.IsActiveAndEnabled && marker.Color.A > 0.05f && Overlap(UprightRect(camera, marker.Transform.Position, marker.Size.Y), price))
                    {
                        faults.Add($"the marker covers {any.SceneObject.Name}'s price, player at {side * distance}");
                    }
                }
            }
        }

        Assert.True(arrowsSeen > 10, "the arrow shows on the way");
        Assert.Empty(faults);
    }

    private static bool Overlap(Rect a, Rect b)
        => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static float PixelsPerUnit(Camera camera) => camera.ScreenSize.Y / (2f * MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad));

    // A label is drawn centred on its point, as tall as its size at its depth, with a dark edge around the letters.
    private static Rect LabelRect(Camera camera, WorldLabel label)
    {
        Vector3 s = camera.WorldToScreenPoint(label.Transform.Position + label.Offset);
        float pixels = label.Size * PixelsPerUnit(camera) / s.Z;
        float w = label.Text.Length * EmWidth * pixels;
        float edge = MathF.Max(1f, pixels * 0.06f);
        return new Rect(s.X - (w * 0.5f) - edge, s.Y - (pixels * 0.5f) - edge, w + (2f * edge), pixels + (2f * edge));
    }

    private static Rect UprightRect(Camera camera, Vector3 at, float size)
    {
        Vector3 s = camera.WorldToScreenPoint(at);
        float pixels = size * PixelsPerUnit(camera) / s.Z;
        return new Rect(s.X - (pixels * 0.5f), s.Y - (pixels * 0.5f), pixels, pixels);
    }

    // The screen bounds of a square lying flat on the floor, turned any way: its circle's bounds.
    private static Rect FloorSpriteRect(Camera camera, WorldSprite sprite)
    {
        Vector3 at = sprite.Transform.Position;
        float r = sprite.Size.X * 0.5f * MathF.Sqrt(2f);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8f;
            Vector3 s = camera.WorldToScreenPoint(at + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r));
            minX = MathF.Min(minX, s.X);
            maxX = MathF.Max(maxX, s.X);
            minY = MathF.Min(minY, s.Y);
            maxY = MathF.Max(maxY, s.Y);
        }

        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
