using System.Xml;
using System.Xml.Linq;

namespace HashrateHustle.Game.Level.Areas;

/// <summary>
/// Checks the unlock tree against the areas' placements, rule by rule: every node has exactly one placement
/// and every placement one node; a node's scene path starts with an area, and its placement sits in that
/// area under that path. Each finding names the node (or placement) and the rule it breaks.
/// </summary>
public static class AreaLint
{
    public enum Rule
    {
        /// <summary>Every node's id is placed exactly once, in some area.</summary>
        NodeHasOnePlacement,

        /// <summary>Every placement's id is the id of exactly one node.</summary>
        PlacementHasOneNode,

        /// <summary>A node's "name" starts with an area's name and a slash.</summary>
        NameStartsWithArea,

        /// <summary>A node's "name" is "&lt;area of its placement&gt;/&lt;id&gt;": the placement sits in the area the name gives.</summary>
        PlacementInNamedArea,
    }

    /// <summary>One rule broken by one node or placement.</summary>
    public readonly record struct Finding(Rule Rule, string Subject, string Problem)
    {
        public override string ToString() => $"{Subject}: breaks {Rule}: {Problem}";
    }

    /// <summary>A node of the tree as the lint reads it: its id and its scene path.</summary>
    public readonly record struct TreeNode(string Id, string Name);

    /// <summary>The findings of one rule for the tree text against the areas.</summary>
    public static List<Finding> Check(Rule rule, IReadOnlyList<LevelArea> areas, string treeXml)
        => Check(rule, areas, ReadNodes(treeXml));

    public static List<Finding> Check(Rule rule, IReadOnlyList<LevelArea> areas, IReadOnlyList<TreeNode> nodes)
    {
        var findings = new List<Finding>();
        switch (rule)
        {
            case Rule.NodeHasOnePlacement:
                foreach (TreeNode node in nodes)
                {
                    int placed = Placed(areas, node.Id).Count;
                    if (placed != 1)
                    {
                        findings.Add(new(rule, $"node \"{node.Id}\"", placed == 0 ? "no area places it" : $"{placed} placements have its id"));
                    }
                }

                break;
            case Rule.PlacementHasOneNode:
                foreach (LevelArea area in areas)
                {
                    foreach (AreaPlacement placement in area.Placements)
                    {
                        int named = 0;
                        foreach (TreeNode node in nodes)
                        {
                            named += node.Id == placement.Id ? 1 : 0;
                        }

                        if (named != 1)
                        {
                            findings.Add(new(rule, $"placement \"{area.Name}/{placement.Id}\"", named == 0 ? "no node of the tree has its id" : $"{named} nodes have its id"));
                        }
                    }
                }

                break;
            case Rule.NameStartsWithArea:
                foreach (TreeNode node in nodes)
                {
                    if (AreaOfName(areas, node.Name) is null)
                    {
                        findings.Add(new(rule, $"node \"{node.Id}\"", $"its name \"{node.Name}\" does not start with an area ({AreaNames(areas)}) and a slash"));
                    }
                }

                break;
            case Rule.PlacementInNamedArea:
                foreach (TreeNode node in nodes)
                {
                    List<LevelArea> placed = Placed(areas, node.Id);
                    if (placed.Count == 1 && node.Name != placed[0].Name + "/" + node.Id)
                    {
                        findings.Add(new(rule, $"node \"{node.Id}\"", $"it is placed in {placed[0].Name}, so its name must be \"{placed[0].Name}/{node.Id}\", not \"{node.Name}\""));
                    }
                }

                break;
        }

        return findings;
    }

    /// <summary>The id and name of every node element of the tree's text (the tree reader checks the rest).</summary>
    public static List<TreeNode> ReadNodes(string treeXml)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreWhitespace = true };
        using var reader = XmlReader.Create(new StringReader(treeXml), settings);
        var nodes = new List<TreeNode>();
        foreach (XElement element in XDocument.Load(reader).Root?.Elements() ?? [])
        {
            nodes.Add(new TreeNode(element.Attribute("id")?.Value ?? string.Empty, element.Attribute("name")?.Value ?? string.Empty));
        }

        return nodes;
    }

    private static List<LevelArea> Placed(IReadOnlyList<LevelArea> areas, string id)
    {
        var found = new List<LevelArea>();
        foreach (LevelArea area in areas)
        {
            foreach (AreaPlacement placement in area.Placements)
            {
                if (placement.Id == id)
                {
                    found.Add(area);
                }
            }
        }

        return found;
    }

    private static LevelArea? AreaOfName(IReadOnlyList<LevelArea> areas, string name)
    {
        foreach (LevelArea area in areas)
        {
            if (name.StartsWith(area.Name + "/", StringComparison.Ordinal))
            {
                return area;
            }
        }

        return null;
    }

    private static string AreaNames(IReadOnlyList<LevelArea> areas)
    {
        var names = new List<string>();
        foreach (LevelArea area in areas)
        {
            names.Add(area.Name);
        }

        return string.Join(", ", names);
    }
}
