namespace HashrateHustle.Engine.Resources;

/// <summary>Joins a relative path from data or the command line to a root folder without letting it leave.</summary>
public static class SafePath
{
    /// <summary>
    /// The full path of <paramref name="relative"/> inside <paramref name="root"/>. Throws
    /// <see cref="UnauthorizedAccessException"/> when the path is rooted, empty, holds a NUL, or would leave the
    /// root through "..". Symbolic links inside the root are the player's own and are not resolved.
    /// </summary>
    public static string Within(string root, string relative)
    {
        if (TryWithin(root, relative, out string full))
        {
            return full;
        }

        throw new UnauthorizedAccessException($"The path '{relative}' leaves the folder '{root}' and was refused.");
    }

    /// <summary>As <see cref="Within"/>, answering false instead of throwing.</summary>
    public static bool TryWithin(string root, string relative, out string full)
    {
        full = string.Empty;
        if (string.IsNullOrWhiteSpace(relative) || relative.Contains('\0') || Path.IsPathRooted(relative)
            || relative.Contains(':'))
        {
            return false;
        }

        string rootFull = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        string candidate = Path.GetFullPath(Path.Combine(rootFull, relative));
        StringComparison comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? StringComparison.OrdinalIgnoreCase
            : StringComparison.Ordinal;
        if (!candidate.StartsWith(rootFull + Path.DirectorySeparatorChar, comparison))
        {
            return false;
        }

        full = candidate;
        return true;
    }
}
