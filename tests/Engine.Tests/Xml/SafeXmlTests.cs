/*
 * Checks how XML is parsed from text, files and resources, how attributes are read, and which
 * input is refused. Most checks share the constant Tree, either parsed directly or written to a
 * temporary folder and loaded back. Failures are expected as exceptions, whose type tells bad XML,
 * a missing file and a path outside the folder apart.
 */
using System.Xml;
using HashrateHustle.Engine.Resources;
using HashrateHustle.Engine.Tests.Persistence;
using HashrateHustle.Engine.Xml;

namespace HashrateHustle.Engine.Tests.Xml;

public class SafeXmlTests
{
    /// <summary>
    /// The comment and the line breaks between the nodes are deliberate: the child list must hold
    /// the two elements and nothing else.
    /// </summary>
    private const string Tree =
        "<?xml version=\"1.0\"?>\n<Root>\n  <!-- first area -->\n" +
        "  <Node id=\"Shelf0\" completeConditionValue=\"20\" addProgressOnCompleted=\"true\" scale=\"1.5\"/>\n" +
        "  <Node id=\"Computer0\" preNodes=\"Shelf0\"/>\n</Root>";

    /// <summary>
    /// Covers nested entities, an external entity and an external DTD. The last one uses no entity
    /// at all, so refusing entities alone would not be enough: the DOCTYPE itself has to be
    /// refused.
    /// </summary>
    public static TheoryData<string> DocumentsWithDtds => new()
    {
        "<!DOCTYPE Root [<!ENTITY a \"aaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;\">]><Root>&b;</Root>",
        "<!DOCTYPE Root [<!ENTITY secret SYSTEM \"file:///etc/passwd\">]><Root>&secret;</Root>",
        "<!DOCTYPE Root SYSTEM \"http://localhost/tree.dtd\"><Root/>",
    };

    [Theory]
    [MemberData(nameof(DocumentsWithDtds))]
    public void A_document_with_a_dtd_is_refused_from_text_and_from_a_file(string xml)
    {
        Assert.Throws<XmlException>(() => SafeXml.Parse(xml));

        using var folder = new TempFolder();
        // The same text goes through a file as well, since loading from a folder must keep the
        // same rule as parsing a string.
        File.WriteAllText(folder.File("tree.xml"), xml);
        Assert.Throws<XmlException>(() => SafeXml.LoadFromFolder(folder.Path, "tree.xml"));
    }

    [Fact]
    public void The_children_of_the_selected_node_come_back_in_order_with_their_attributes()
    {
        XmlNodeList nodes = SafeXml.Parse(Tree).ChildrenOf("Root");

        Assert.Equal(2, nodes.Count);
        XmlNode shelf = nodes[0]!;
        Assert.Equal("Shelf0", shelf.Attr("id"));
        Assert.Equal(20, shelf.AttrInt("completeConditionValue"));
        Assert.True(shelf.AttrBool("addProgressOnCompleted"));
        Assert.Equal(1.5f, shelf.AttrFloat("scale"));
        // A missing attribute reads as an empty string, just as an empty one would; HasAttr is the
        // way to tell them apart.
        Assert.Equal(string.Empty, shelf.Attr("preNodes"));
        Assert.False(shelf.HasAttr("preNodes"));
        // Computer0 has no such attribute, so the fallback passed by the caller comes back.
        Assert.Equal(-1, nodes[1]!.AttrInt("completeConditionValue", -1));
    }

    [Fact]
    public void A_path_that_selects_nothing_and_malformed_text_are_errors_for_the_caller()
    {
        // The root is called Root, so "Tree" selects nothing. That throws instead of giving an
        // empty list, so a mistyped path does not pass for a document without nodes.
        Assert.Throws<XmlException>(() => SafeXml.Parse(Tree).ChildrenOf("Tree"));
        Assert.Throws<XmlException>(() => SafeXml.Parse("<Root><Node></Root>"));
    }

    [Fact]
    public void Files_and_resources_load_from_their_folders_and_a_path_out_of_the_data_folder_is_refused()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("Saved.xml"), Tree);
        Directory.CreateDirectory(folder.File("Xml"));
        File.WriteAllText(folder.File("Xml/UnlockTreeNodes.xml"), Tree);

        Assert.Equal(2, SafeXml.LoadFromFolder(folder.Path, "Saved.xml").ChildrenOf("Root").Count);
        // A resource is named without its extension and relative to the loader's folder, unlike
        // the plain file name above.
        Assert.Equal(2, SafeXml.LoadResource(new ResourceLoader(folder.Path), "Xml/UnlockTreeNodes").ChildrenOf("Root").Count);
        // The path climbs out of the folder and is refused as such; a FileNotFoundException here
        // would mean the file had been looked for first.
        Assert.Throws<UnauthorizedAccessException>(() => SafeXml.LoadFromFolder(folder.Path, "../Saved.xml"));
        Assert.Throws<FileNotFoundException>(() => SafeXml.LoadFromFolder(folder.Path, "Missing.xml"));
        Assert.Throws<FileNotFoundException>(() => SafeXml.LoadResource(new ResourceLoader(folder.Path), "Xml/Missing"));
    }
}
