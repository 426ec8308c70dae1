/*
 * Checks the view volume's box and sphere tests against one simple view whose sides can be worked
 * out by hand.
 */
using System.Numerics;
using HashrateHustle.Desktop.Rendering;

namespace HashrateHustle.Desktop.Tests;

public sealed class ViewVolumeTests
{
    // An eye at the origin looking down +z, 90° across both ways: the view is |x| ≤ z and |y| ≤ z.
    private static readonly ViewVolume s_view = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 1f, 1f);

    /// <summary>
    /// A box with x and z both 9 to 11 straddles the side x = z, so it is Partly. The 100-wide box
    /// has every corner outside, yet the view passes through it.
    /// </summary>
    [Theory]
    [InlineData(-1f, -1f, 9f, 1f, 1f, 11f, "Inside")]
    [InlineData(-1f, -1f, -11f, 1f, 1f, -9f, "Outside")]
    [InlineData(20f, -1f, 9f, 22f, 1f, 11f, "Outside")]
    [InlineData(-22f, -1f, 9f, -20f, 1f, 11f, "Outside")]
    [InlineData(-1f, 20f, 9f, 1f, 22f, 11f, "Outside")]
    [InlineData(9f, -1f, 9f, 11f, 1f, 11f, "Partly")]
    [InlineData(-1f, -1f, -1f, 1f, 1f, 1f, "Partly")]
    [InlineData(-50f, -50f, 2f, 50f, 50f, 4f, "Partly")]
    public void Boxes_are_told_apart_by_where_they_lie(float x0, float y0, float z0, float x1, float y1, float z1, string expected)
        => Assert.Equal(expected, s_view.Classify(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1)).ToString());

    /// <summary>
    /// At z = 10 a centre at x = 10.6 lies 0.6/√2 ≈ 0.42 beyond the side, within the 0.5 radius; x
    /// = 11 gives 0.71 and is left out.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, false)]
    [InlineData(0f, 0f, -10f, 0.5f, true)]
    [InlineData(0f, 0f, -0.4f, 0.5f, false)]
    [InlineData(10.6f, 0f, 10f, 0.5f, false)]
    [InlineData(11f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, -11f, 10f, 0.5f, true)]
    public void A_sphere_is_left_out_only_when_wholly_beyond_a_side(float x, float y, float z, float radius, bool excluded)
    {
        var centre = new Vector3(x, y, z);
        Assert.Equal(excluded, s_view.Excludes(centre, centre.Z, radius));
    }
}
