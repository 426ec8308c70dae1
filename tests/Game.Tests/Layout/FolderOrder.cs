using System.Reflection;

namespace HashrateHustle.Game.Tests.Layout;

/// <summary>
/// The folders of one assembly in an order, lowest first: a folder may use the folders of lower layers only,
/// and folders that share a layer not at all. A folder is the first namespace part under the assembly's root
/// (the root itself is the folder ""). Hub types stand outside the order: every folder may use them and they
/// may use every folder.
/// </summary>
public sealed class FolderOrder(string rootNamespace, string[][] layers, params string[] hubTypes)
{
    private readonly Dictionary<string, int> _layerOf = LayersByFolder(layers);
    private readonly HashSet<string> _hubs = [.. hubTypes];

    /// <summary>One line per use against the order, naming both types and their folders; empty when none.</summary>
    public List<string> FindBreaks(Assembly assembly)
    {
        var breaks = new SortedSet<string>(StringComparer.Ordinal);
        foreach (TypeReference use in TypeReferenceGraph.Read(assembly))
        {
            if (Break(use) is { } line)
                breaks.Add(line);
        }
        return [.. breaks];
    }

    private string? Break(TypeReference use)
    {
        string? from = FolderOf(use.FromNamespace);
        string? to = FolderOf(use.ToNamespace);
        if (from is null || to is null || from == to || _hubs.Contains(use.FromType) || _hubs.Contains(use.ToType))
            return null;
        if (!_layerOf.TryGetValue(from, out int low))
            return $"{use.FromType} is in folder '{from}', which has no place in the order";
        if (!_layerOf.TryGetValue(to, out int high))
            return $"{use.ToType} is in folder '{to}', which has no place in the order";
        if (high < low)
            return null;
        string where = high == low ? "beside it" : "above it";
        return $"{use.FromType} ({from}) uses {use.ToType} ({to}), a folder {where}";
    }

    private string? FolderOf(string ns)
    {
        if (ns == rootNamespace)
            return string.Empty;
        if (!ns.StartsWith(rootNamespace + ".", StringComparison.Ordinal))
            return null;
        string rest = ns[(rootNamespace.Length + 1)..];
        int dot = rest.IndexOf('.');
        return (dot < 0 ? rest : rest[..dot]).ToLowerInvariant();
    }

    private static Dictionary<string, int> LayersByFolder(string[][] layers)
    {
        var map = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < layers.Length; i++)
        {
            foreach (string folder in layers[i])
                map.Add(folder, i);
        }
        return map;
    }
}
