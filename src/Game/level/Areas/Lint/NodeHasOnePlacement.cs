/*
 * Counts the placements of each node's id across all areas and reports a count of zero or above
 * one.
 */
namespace HashrateHustle.Game.Level.Areas.Lint;

/// <summary>Every node's id is placed exactly once, in some area.</summary>
public sealed class NodeHasOnePlacement : AreaLintRule
{
    public override string Name => "NodeHasOnePlacement";

    protected override void Find(IReadOnlyList<LevelArea> areas, IReadOnlyList<AreaLint.TreeNode> nodes, List<AreaLint.Finding> findings)
    {
        foreach (AreaLint.TreeNode node in nodes)
        {
            // Placed lists an area once per matching placement, so two in the same area count as
            // 2.
            int placed = Placed(areas, node.Id).Count;
            if (placed != 1)
            {
                findings.Add(Breach($"node \"{node.Id}\"", placed == 0 ? "no area places it" : $"{placed} placements have its id"));
            }
        }
    }
}
