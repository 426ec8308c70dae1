namespace HashrateHustle.Game.Level.Areas.Lint;

/// <summary>
/// One rule that the unlock tree and the areas' placements keep: its name (what a finding says it breaks), its
/// check, and the message of each node or placement that breaks it.
/// </summary>
public abstract class AreaLintRule
{
    /// <summary>The rule's name, as a finding's message gives it.</summary>
    public abstract string Name { get; }

    /// <summary>The findings of this rule for the nodes of a tree against the areas; none when it is kept.</summary>
    public List<AreaLint.Finding> Check(IReadOnlyList<LevelArea> areas, IReadOnlyList<AreaLint.TreeNode> nodes)
    {
        var findings = new List<AreaLint.Finding>();
        Find(areas, nodes, findings);
        return findings;
    }

    public override string ToString() => Name;

    protected abstract void Find(IReadOnlyList<LevelArea> areas, IReadOnlyList<AreaLint.TreeNode> nodes, List<AreaLint.Finding> findings);

    /// <summary>A finding of this rule: what breaks it, and how.</summary>
    protected AreaLint.Finding Breach(string subject, string problem) => new(this, subject, problem);

    /// <summary>The areas that place <paramref name="id"/>, once for each placement.</summary>
    protected static List<LevelArea> Placed(IReadOnlyList<LevelArea> areas, string id)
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
}
