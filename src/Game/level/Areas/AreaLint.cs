using System.Xml;
using System.Xml.Linq;
using HashrateHustle.Game.Level.Areas.Lint;

namespace HashrateHustle.Game.Level.Areas;

/// <summary>
/// Checks the unlock tree against the areas' placements, rule by rule (each rule a class of its own in Lint):
/// every node has exactly one placement and every placement one node; a node's scene path starts with an
/// area, and its placement sits in that area under that path. Each finding names the node (or placement) and
/// the rule it breaks.
/// </summary>
public static class AreaLint
{
    public static readonly AreaLintRule NodeHasOnePlacement = new Lint.NodeHasOnePlacement();

    public static readonly AreaLintRule PlacementHasOneNode = new Lint.PlacementHasOneNode();

    public static readonly AreaLintRule NameStartsWithArea = new Lint.NameStartsWithArea();

    public static readonly AreaLintRule PlacementInNamedArea = new Lint.PlacementInNamedArea();

    /// <summary>Every rule, in the order a full check runs them.</summary>
    public static IReadOnlyList<AreaLintRule> Rules { get; } = [NodeHasOnePlacement, PlacementHasOneNode, NameStartsWithArea, PlacementInNamedArea];

    /// <summary>One rule broken by one node or placement.</summary>
    public readonly record struct Finding(AreaLintRule Rule, string Subject, string Problem)
    {
        public override string ToString() => $"{Subject}: breaks {Rule.Name}: {Problem}";
    }

    /// <summary>A node of the tree as the lint reads it: its id and its scene path.</summary>
    public readonly record struct TreeNode(string Id, string Name);

    /// <summary>The findings of one rule for the tree text against the areas.</summary>
    public static List<Finding> Check(AreaLintRule rule, IReadOnlyList<LevelArea> areas, string treeXml)
        => rule.Check(areas, ReadNodes(treeXml));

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
}
