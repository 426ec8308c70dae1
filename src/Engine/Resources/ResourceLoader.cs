namespace HashrateHustle.Engine.Resources;

/// <summary>
/// Text resources by path (without extension, "Xml/UnlockTreeNodes") from the game's shipped Resources folder.
/// </summary>
public sealed class ResourceLoader
{
    /// <summary>The largest resource read: far above any game file, small enough to read at once.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private static readonly string[] s_extensions = [".xml", ".txt", ".json", ""];
    private readonly Dictionary<string, string> _overrides = new(StringComparer.Ordinal);

    public ResourceLoader(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    /// <summary>The default root: the Resources folder beside the running program.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>Serves <paramref name="text"/> for <paramref name="path"/> instead of a file (test fixtures).</summary>
    public void Override(string path, string text) => _overrides[path] = text;

    /// <summary>
    /// The text of the resource, or null when there is none. Only a regular file is opened (never a pipe, whose
    /// open would wait forever, or a device); one past <see cref="MaxBytes"/> (a damaged install) throws
    /// <see cref="ResourceTooLargeException"/> after reading at most one byte more than the limit, and any other
    /// that cannot be read <see cref="ResourceUnreadableException"/>.
    /// </summary>
    public string? LoadText(string path)
    {
        if (_overrides.TryGetValue(path, out string? text))
        {
            if (text.Length > MaxBytes)
            {
                throw new ResourceTooLargeException(path, MaxBytes);
            }

            return text;
        }

        string? file = Locate(path);
        return file is null ? null : ReadBounded(file, path);
    }

    private static string ReadBounded(string file, string path)
    {
        if (Directory.Exists(file))
        {
            throw new ResourceUnreadableException(path, "is a folder, not a file");
        }

        if (!FileKind.IsRegular(file))
        {
            throw new ResourceUnreadableException(path, "is not a regular file (a pipe, a device or another special file)");
        }

        try
        {
            return ReadUpToLimit(file, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && e is not ResourceUnreadableException)
        {
            throw new ResourceUnreadableException(path, $"could not be read ({e.Message})", e);
        }
    }

    private static string ReadUpToLimit(string file, string path)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        var buffer = new byte[Math.Min(MaxBytes + 1, stream.CanSeek && stream.Length > 0 ? stream.Length + 1 : MaxBytes + 1)];
        int filled = 0;
        int read;
        while (filled < buffer.Length && (read = stream.Read(buffer, filled, buffer.Length - filled)) > 0)
        {
            filled += read;
        }

        if (filled > MaxBytes)
        {
            throw new ResourceTooLargeException(path, MaxBytes);
        }

        return new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetString(StripBom(buffer.AsSpan(0, filled)));
    }

    private static ReadOnlySpan<byte> StripBom(ReadOnlySpan<byte> bytes)
        => bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes[3..] : bytes;

    /// <summary>The file that holds the resource, or null. Paths that would leave the root are refused.</summary>
    public string? Locate(string path)
    {
        foreach (string ext in s_extensions)
        {
            if (!SafePath.TryWithin(Root, path + ext, out string full))
            {
                return null;
            }

            if (File.Exists(full) || Directory.Exists(full))
            {
                return full;
            }
        }

        return null;
    }
}
