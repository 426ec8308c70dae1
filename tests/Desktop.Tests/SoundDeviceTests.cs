using System.Text.Json.Nodes;

namespace HashrateHustle.Desktop.Tests;

/// <summary>Sound in a window, with and without a device to play on.</summary>
public sealed class SoundDeviceTests
{
    [DisplayFact]
    public void With_a_sound_device_the_effects_go_to_it_and_standard_error_stays_quiet()
    {
        string folder = DesktopProcess.TempFolder();
        // A home whose sound configuration makes the default device one that accepts and drops every sample.
        string home = Path.Combine(folder, "home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        string report = Path.Combine(folder, "report.json");

        DesktopProcess.Result result = DesktopProcess.Run(
            ["--autoplay", "--seconds", "15", "--seed", "3", "--data-dir", folder, "--report", report],
            new Dictionary<string, string?> { ["HOME"] = home });

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Contains("Sound: playing through the default audio device.", result.Output);
        Assert.Equal(string.Empty, result.Error.Trim());
        JsonObject json = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        Assert.True((int)json["soundEffectsPlayed"]! > 0);
    }
}
