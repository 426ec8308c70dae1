namespace HashrateHustle.Game.Level.Areas.Lint;

/// <summary>A node's "name" is "&lt;area of its placement&gt;/&lt;id&gt;": the placement sits in the area the name gives.</summary>
public sealed class PlacementInNamedArea : AreaLintRule
{
    public override string Name => "PlacementInNamedArea";

    protected override void Find(IReadOnlyList<LevelArea> areas, IReadOnlyList<AreaLint.TreeNode> nodes, List<AreaLint.Finding> findings)
    {
        foreach (AreaLint.TreeNode node in nodes)
        {
            List<LevelArea> placed = Placed(areas, node.Id);
            if (placed.Count == 1 && node.Name != placed[0].Name + "/" + node.Id)
            {
                findings.Add(Breach($"node \"{node.Id}\"", $"it is placed in {placed[0].Name}, so its name must be \"{placed[0].Name}/{node.Id}\", not \"{node.Name}\""));
            }
        }
    }
}
