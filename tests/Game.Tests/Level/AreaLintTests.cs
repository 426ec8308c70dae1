/*
 * Checks the lint rules that tie the unlock tree to the placements of the level areas. The shipped
 * tree and areas must pass each rule, and small invented trees, paired with the stub Area, must
 * each fail one rule with one finding that names the culprit. A last test edits the shipped tree
 * in memory and expects the level's own reading of it to stop with a message.
 */
using System.Numerics;
using HashrateHustle.Engine.Resources;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Areas;
using HashrateHustle.Game.Level.Areas.Lint;
using HashrateHustle.Game.Level.Areas.Garage;

namespace HashrateHustle.Game.Tests.Level;

public sealed class AreaLintTests
{
    /// <summary>
    /// Taken from the lint's own list, so a newly added rule becomes a test case without a change
    /// here.
    /// </summary>
    public static TheoryData<AreaLintRule> Rules() => new(AreaLint.Rules);

    [Theory]
    [MemberData(nameof(Rules))]
    public void The_shipped_tree_and_areas_keep_the_rule(AreaLintRule rule)
    {
        string tree = new ResourceLoader(ResourceLoader.DefaultRoot).LoadText(UnlockTreeReader.ResourcePath)!;

        List<AreaLint.Finding> findings = AreaLint.Check(rule, LevelCatalog.Areas, tree);

        Assert.True(findings.Count == 0, string.Join("\n", findings));
    }

    /// <summary>Content with two placements that a tree of its own may get wrong.</summary>
    private sealed class Area(string name, params string[] ids) : LevelArea
    {
        public override string Name => name;

        public override AreaClass Class => GarageArea.AreaClass;

        public override LevelLayout.Area Floor => GarageArea.FloorArea;

        /// <summary>
        /// Template and position are the same for each placement, since these tests vary nothing
        /// but area names and ids.
        /// </summary>
        public override IReadOnlyList<AreaPlacement> Placements { get; } = ids.Select(id => new AreaPlacement(id, "Any", Vector3.Zero)).ToList();

        public override void RegisterTemplates(LevelTemplateSet templates, LevelPalette palette)
        {
        }
    }

    /// <summary>Trees that each break one rule once (rule's name, node names, an id Lane also places, the breaker).</summary>
    public static TheoryData<string, string, string, string> BrokenTrees => new()
    {
        { "NodeHasOnePlacement", "Yard/Shed Yard/PadShed Yard/Ghost Lane/Well", "", "node \"Ghost\"" },
        { "NodeHasOnePlacement", "Yard/Shed Yard/PadShed Lane/Well", "PadShed", "node \"PadShed\"" },
        { "PlacementHasOneNode", "Yard/Shed Lane/Well", "", "placement \"Yard/PadShed\"" },
        { "PlacementHasOneNode", "Yard/Shed Yard/PadShed Yard/PadShed Lane/Well", "", "placement \"Yard/PadShed\"" },
        { "NameStartsWithArea", "Shed Yard/PadShed Lane/Well", "", "node \"Shed\"" },
        { "NameStartsWithArea", "Yard/Shed Yard/PadShed Field/Well", "", "node \"Well\"" },
        { "PlacementInNamedArea", "Lane/Shed Yard/PadShed Lane/Well", "", "node \"Shed\"" },
        { "PlacementInNamedArea", "Yard/Shed Yard/Sheds/PadShed Lane/Well", "", "node \"PadShed\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenTrees))]
    public void A_tree_that_breaks_a_rule_is_told_which_node_breaks_which_rule(string ruleName, string names, string alsoInLane, string subject)
    {
        AreaLintRule rule = Assert.Single(AreaLint.Rules, r => r.Name == ruleName);
        // An extra id gives that placement a second home: PadShed is then in both Yard and Lane,
        // so its node no longer has exactly one placement.
        string[] lane = alsoInLane.Length == 0 ? ["Shed2", "Well"] : ["Shed2", "Well", alsoInLane];
        LevelArea[] areas = [new Area("Yard", "Shed", "PadShed"), new Area("Lane", lane)];
        // The id of each node is the last part of its name.
        var nodes = names.Split(' ').Select(n => new AreaLint.TreeNode(n[(n.LastIndexOf('/') + 1)..], n)).ToList();
        // Lane places Shed2 in each row and the rows leave it out, so its node is added here;
        // without it PlacementHasOneNode would report a second subject.
        nodes.Add(new AreaLint.TreeNode("Shed2", "Lane/Shed2"));

        // Exactly one finding is required, so a rule that also reports a knock-on error fails the
        // test.
        AreaLint.Finding finding = Assert.Single(rule.Check(areas, nodes));

        Assert.Equal(subject, finding.Subject);
        Assert.StartsWith($"{subject}: breaks {ruleName}: ", finding.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Guards the table itself: a rule added without a tree that breaks it fails here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rules))]
    public void Every_rule_has_a_tree_in_the_table_that_breaks_it(AreaLintRule rule)
        => Assert.Contains(BrokenTrees, row => (string)row[0] == rule.Name);

    [Theory]
    [InlineData("dropped", "placement \"Garage/ManagerOffice\": breaks PlacementHasOneNode")]
    [InlineData("nested", "every node must be a direct child of \"Root\"")]
    public void A_tree_whose_manager_office_node_is_dropped_or_nested_stops_the_load_naming_it(string how, string expected)
    {
        var fixture = new LevelFixture();
        string shipped = fixture.World.Resources.LoadText(UnlockTreeReader.ResourcePath)!;
        var doc = System.Xml.Linq.XDocument.Parse(shipped);
        System.Xml.Linq.XElement office = doc.Root!.Elements().Single(e => (string?)e.Attribute("id") == "ManagerOffice");
        // Must be looked up before the removal, because a detached element has no siblings. The
        // cast holds as long as an element comes directly before the office; Parse drops the
        // whitespace between elements by default.
        System.Xml.Linq.XElement before = (System.Xml.Linq.XElement)office.PreviousNode!;
        office.Remove();
        if (how == "nested")
        {
            // The office still exists but is now a child of its former neighbour, so this row
            // tests depth and not absence.
            before.Add(office);
        }

        fixture.World.Resources.Override(UnlockTreeReader.ResourcePath, doc.ToString());

        var e = Assert.Throws<UnlockTreeException>(() => LevelBuilder.ReadUnlockTree(fixture.World));

        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
        Assert.Contains("ManagerOffice", e.Message, StringComparison.Ordinal);
        // The message has to fit on one line, even though it names both the problem and the node.
        Assert.DoesNotContain('\n', e.Message);
    }
}
