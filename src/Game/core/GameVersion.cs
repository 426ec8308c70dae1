using System.Reflection;

namespace HashrateHustle.Game.Core;

/// <summary>The game's version, set once for the whole build (the <c>Version</c> of Directory.Build.props).</summary>
public static class GameVersion
{
    /// <summary>The version as players see it ("1.2.0"), without the build's source revision.</summary>
    public static string Text { get; } = Read();

    private static string Read()
    {
        string? informational = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(informational))
        {
            return typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        }

        int plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informational : informational[..plus];
    }
}
