/*
 * Reports each tree node whose name lacks an "area/" prefix, by testing the name against every
 * area in turn; the part after the slash is not looked at here, nor is where the node is placed.
 */
namespace HashrateHustle.Game.Level.Areas.Lint;

/// <summary>A node's "name" starts with an area's name and a slash.</summary>
public sealed class NameStartsWithArea : AreaLintRule
{
    public override string Name => "NameStartsWithArea";

    protected override void Find(IReadOnlyList<LevelArea> areas, IReadOnlyList<AreaLint.TreeNode> nodes, List<AreaLint.Finding> findings)
    {
        foreach (AreaLint.TreeNode node in nodes)
        {
            if (!StartsWithArea(areas, node.Name))
            {
                findings.Add(Breach($"node \"{node.Id}\"", $"its name \"{node.Name}\" does not start with an area ({AreaNames(areas)}) and a slash"));
            }
        }
    }

    /// <summary>
    /// The slash is part of the prefix, so with an area named "Hall" the name "Hall/x" passes but
    /// "Hallway/x" and "hall/x" do not. With no areas, every node is a finding.
    /// </summary>
    private static bool StartsWithArea(IReadOnlyList<LevelArea> areas, string name)
    {
        foreach (LevelArea area in areas)
        {
            if (name.StartsWith(area.Name + "/", StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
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
