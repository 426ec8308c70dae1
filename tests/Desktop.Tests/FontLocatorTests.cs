using HashrateHustle.Desktop.Rendering;

namespace HashrateHustle.Desktop.Tests;

public sealed class FontLocatorTests
{
    [Theory]
    [InlineData("echo /fonts/Sans-Bold.ttf", "/fonts/Sans-Bold.ttf")]
    [InlineData("true", null)]
    // A query that prints and then never ends must not hold the window back: its answer is dropped.
    [InlineData("echo /fonts/Sans-Bold.ttf; sleep 30", null)]
    [InlineData("sleep 30", null)]
    public void The_font_query_answers_its_output_or_nothing_once_its_time_is_up(string script, string? answer)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var clock = System.Diagnostics.Stopwatch.StartNew();
        Assert.Equal(answer, FontLocator.Ask("sh", ["-c", script], timeoutMs: 500));
        // Not a speed check: the query sleeps 30 s, and only a wait that applies to reading returns before.
        Assert.True(clock.Elapsed.TotalSeconds < 20, $"the query held the caller {clock.Elapsed.TotalSeconds:F0} s");
    }
}
