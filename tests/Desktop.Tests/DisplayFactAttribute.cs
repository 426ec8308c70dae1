using HashrateHustle.Desktop.Platform;

namespace HashrateHustle.Desktop.Tests;

/// <summary>A test that opens a window: skipped when this machine has no display (run under xvfb-run to include it).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DisplayProbe.HasDisplay())
        {
            Skip = "No display: run the tests under xvfb-run to draw real frames.";
        }
    }
}
