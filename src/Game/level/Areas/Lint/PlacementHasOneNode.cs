/*
 * Goes from placements to nodes, the reverse of NodeHasOnePlacement, so it also catches a
 * placement whose id no node has.
 */
namespace HashrateHustle.Game.Level.Areas.Lint;

/// <summary>Every placement's id is the id of exactly one node.</summary>
public sealed class PlacementHasOneNode : AreaLintRule
{
    public override string Name => "PlacementHasOneNode";

    protected override void Find(IReadOnlyList<LevelArea> areas, IReadOnlyList<AreaLint.TreeNode> nodes, List<AreaLint.Finding> findings)
    {
        foreach (LevelArea area in areas)
        {
            foreach (AreaPlacement placement in area.Placements)
            {
                // The count runs through all nodes instead of stopping at the first match, so that
                // 0 (missing) and 2 or more (duplicate ids) get different messages.
                int named = 0;
                foreach (AreaLint.TreeNode node in nodes)
                {
                    named += node.Id == placement.Id ? 1 : 0;
                }

                if (named != 1)
                {
                    findings.Add(Breach($"placement \"{area.Name}/{placement.Id}\"", named == 0 ? "no node of the tree has its id" : $"{named} nodes have its id"));
                }
            }
        }
    }
}
