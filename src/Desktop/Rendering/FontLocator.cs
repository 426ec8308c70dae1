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
        if (!s_asked)
        {
            s_asked = true;
            s_fontconfigAnswer = Ask("fc-match", ["-f", "%{file}", "sans-serif:bold"], QueryTimeoutMs);
        }

        return s_fontconfigAnswer;
    }

    /// <summary>Longest wait for the font query: the window opens without it rather than hang.</summary>
    internal const int QueryTimeoutMs = 3000;

    /// <summary>
    /// Runs the query and answers its output, or null when it fails, prints nothing, or has not finished
    /// within <paramref name="timeoutMs"/>; the output is read in the background, so the wait covers reading too.
    /// </summary>
    internal static string? Ask(string program, string[] arguments, int timeoutMs)
    {
        try
        {
            var start = new ProcessStartInfo(program, arguments)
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

            Task<string> output = process.StandardOutput.ReadToEndAsync();
            process.StandardError.ReadToEndAsync();
            if (!output.Wait(timeoutMs) || !process.WaitForExit(Math.Max(1, timeoutMs / 10)))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }

            string answer = output.Result.Trim();
            return answer.Length > 0 ? answer : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static string? FirstExisting(IEnumerable<string> paths) => paths.FirstOrDefault(Usable);

    /// <summary>True for an existing TrueType or OpenType file, the kinds the font loader reads.</summary>
    private static bool Usable(string? path) => path is not null && File.Exists(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
}
