namespace HashrateHustle.Engine.Resources;

/// <summary>
/// Text resources by path (without extension, "Xml/UnlockTreeNodes") from the game's shipped Resources folder.
/// </summary>
public sealed class ResourceLoader
{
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

    /// <summary>The text of the resource, or null when there is none.</summary>
    public string? LoadText(string path)
    {
        if (_overrides.TryGetValue(path, out string? text))
        {
            return text;
        }

        string? file = Locate(path);
        return file is null ? null : File.ReadAllText(file);
    }

    /// <summary>The file that holds the resource, or null. Paths that would leave the root are refused.</summary>
    public string? Locate(string path)
    {
        foreach (string ext in s_extensions)
        {
            if (!SafePath.TryWithin(Root, path + ext, out string full))
            {
                return null;
            }

            if (File.Exists(full))
            {
                return full;
            }
        }

        return null;
    }
}
