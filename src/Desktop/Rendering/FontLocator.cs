using System.Diagnostics;

namespace HashrateHustle.Desktop.Rendering;

/// <summary>Finds a bold sans-serif TrueType font installed on this machine; the game ships none of its own.</summary>
internal static class FontLocator
{
    private static readonly string[] s_linuxFallbacks =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
    ];

    private static readonly string[] s_windowsNames = ["segoeuib.ttf", "arialbd.ttf", "verdanab.ttf", "tahomabd.ttf"];

    private static readonly string[] s_macFallbacks =
    [
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Verdana Bold.ttf",
    ];

    /// <summary>The path of a usable font file, or null when none is found (the caller uses the built-in font).</summary>
    public static string? Find()
    {
        if (OperatingSystem.IsWindows())
        {
            string fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            return FirstExisting(s_windowsNames.Select(n => Path.Combine(fonts, n)));
        }

        if (OperatingSystem.IsMacOS())
        {
            return FirstExisting(s_macFallbacks);
        }

        return Usable(AskFontconfig()) ? AskFontconfig() : FirstExisting(s_linuxFallbacks);
    }

    private static string? s_fontconfigAnswer;
    private static bool s_asked;

    private static string? AskFontconfig()
    {
        if (s_asked)
        {
            return s_fontconfigAnswer;
        }

        s_asked = true;
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans-serif:bold"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using Process? process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            string output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }

            s_fontconfigAnswer = output.Length > 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            s_fontconfigAnswer = null;
        }

        return s_fontconfigAnswer;
    }

    private static string? FirstExisting(IEnumerable<string> paths) => paths.FirstOrDefault(Usable);

    /// <summary>True for an existing TrueType or OpenType file, the kinds the font loader reads.</summary>
    private static bool Usable(string? path) => path is not null && File.Exists(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
}
