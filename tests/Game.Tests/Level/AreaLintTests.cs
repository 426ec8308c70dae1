using System.Numerics;
using HashrateHustle.Engine.Resources;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Areas;
using HashrateHustle.Game.Level.Areas.Garage;

namespace HashrateHustle.Game.Tests.Level;

public sealed class AreaLintTests
{
    public static TheoryData<AreaLint.Rule> Rules() => new(Enum.GetValues<AreaLint.Rule>());

    [Theory]
    [MemberData(nameof(Rules))]
    public void The_shipped_tree_and_areas_keep_the_rule(AreaLint.Rule rule)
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

        public override IReadOnlyList<AreaPlacement> Placements { get; } = ids.Select(id => new AreaPlacement(id, "Any", Vector3.Zero)).ToList();

        public override void RegisterTemplates(LevelTemplateSet templates, LevelPalette palette)
        {
        }
    }

    [Theory]
    [InlineData(AreaLint.Rule.NodeHasOnePlacement, "Yard/Shed Yard/PadShed Yard/Ghost Lane/Well", "", "node \"Ghost\"")]
    [InlineData(AreaLint.Rule.NodeHasOnePlacement, "Yard/Shed Yard/PadShed Lane/Well", "PadShed", "node \"PadShed\"")]
    [InlineData(AreaLint.Rule.PlacementHasOneNode, "Yard/Shed Lane/Well", "", "placement \"Yard/PadShed\"")]
    [InlineData(AreaLint.Rule.PlacementHasOneNode, "Yard/Shed Yard/PadShed Yard/PadShed Lane/Well", "", "placement \"Yard/PadShed\"")]
    [InlineData(AreaLint.Rule.NameStartsWithArea, "Shed Yard/PadShed Lane/Well", "", "node \"Shed\"")]
    [InlineData(AreaLint.Rule.NameStartsWithArea, "Yard/Shed Yard/PadShed Field/Well", "", "node \"Well\"")]
    [InlineData(AreaLint.Rule.PlacementInNamedArea, "Lane/Shed Yard/PadShed Lane/Well", "", "node \"Shed\"")]
    [InlineData(AreaLint.Rule.PlacementInNamedArea, "Yard/Shed Yard/Sheds/PadShed Lane/Well", "", "node \"PadShed\"")]
    public void A_tree_that_breaks_a_rule_is_told_which_node_breaks_which_rule(AreaLint.Rule rule, string names, string alsoInLane, string subject)
    {
        string[] lane = alsoInLane.Length == 0 ? ["Shed2", "Well"] : ["Shed2", "Well", alsoInLane];
        LevelArea[] areas = [new Area("Yard", "Shed", "PadShed"), new Area("Lane", lane)];
        // The id of each node is the last part of its name.
        var nodes = names.Split(' ').Select(n => new AreaLint.TreeNode(n[(n.LastIndexOf('/') + 1)..], n)).ToList();
        nodes.Add(new AreaLint.TreeNode("Shed2", "Lane/Shed2"));

        AreaLint.Finding finding = Assert.Single(AreaLint.Check(rule, areas, nodes));

        Assert.Equal(subject, finding.Subject);
        Assert.Contains(rule.ToString(), finding.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("dropped", "placement \"Garage/ManagerOffice\": breaks PlacementHasOneNode")]
    [InlineData("nested", "every node must be a direct child of \"Root\"")]
    public void A_tree_whose_manager_office_node_is_dropped_or_nested_stops_the_load_naming_it(string how, string expected)
    {
        var fixture = new LevelFixture();
        string shipped = fixture.World.Resources.LoadText(UnlockTreeReader.ResourcePath)!;
        var doc = System.Xml.Linq.XDocument.Parse(shipped);
        System.Xml.Linq.XElement office = doc.Root!.Elements().Single(e => (string?)e.Attribute("id") == "ManagerOffice");
        System.Xml.Linq.XElement before = (System.Xml.Linq.XElement)office.PreviousNode!;
        office.Remove();
        if (how == "nested")
        {
            before.Add(office);
        }

        fixture.World.Resources.Override(UnlockTreeReader.ResourcePath, doc.ToString());

        var e = Assert.Throws<UnlockTreeException>(() => LevelBuilder.ReadUnlockTree(fixture.World));

        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
        Assert.Contains("ManagerOffice", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
    }
}
