using System.Numerics;
using HashrateHustle.Desktop.Rendering;

namespace HashrateHustle.Desktop.Tests;

public sealed class HudShadeTests
{
    [Theory]
    // A landscape window: a pad label just under the money counter reads; one beside the rank label is hidden.
    [InlineData(1200, 700, 510f, 100f, 10f, 1f)]
    [InlineData(1200, 700, 60f, 100f, 10f, 0f)]
    [InlineData(1200, 700, 600f, 40f, 10f, 0f)]
    // The portrait window: under the money counter is hidden, below the rank label reads.
    [InlineData(540, 960, 270f, 60f, 14f, 0f)]
    [InlineData(540, 960, 80f, 160f, 14f, 1f)]
    [InlineData(540, 960, 400f, 110f, 14f, 1f)]
    // Under the pause button in the top-right corner is hidden, below it reads.
    [InlineData(540, 960, 500f, 120f, 14f, 0f)]
    [InlineData(540, 960, 500f, 175f, 14f, 1f)]
    public void Labels_hide_only_where_the_hud_covers_them(int width, int height, float x, float y, float textPixels, float expected)
    {
        Assert.Equal(expected, HudShade.Alpha(new Vector2(x, y), textPixels, new Vector2(width, height)), 3);
    }
}
