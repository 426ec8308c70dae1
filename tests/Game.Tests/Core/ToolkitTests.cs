/*
 * Checks small helpers: screen-to-canvas conversion, the enum and list extensions, and the XML
 * reader with its three sources. Tests that need a world build their own TestWorld, so resource
 * overrides, data folders and log lines stay within one test. The error cases pin the exact
 * exception type, since Assert.Throws accepts no subclass.
 */
using System.Numerics;
using System.Xml;
using HashrateHustle.Engine.Input;

namespace HashrateHustle.Game.Tests.Core;

public sealed class ToolkitTests
{
    private const string Tree = "<Root><Nodes><Node id=\"a\"/><Node id=\"b\"/></Nodes></Root>";

    /// <summary>
    /// The expected values fit a 540 by 960 screen: x = 540 gives 540 / 540 - 0.5 = 0.5, and half
    /// of the 750 wide canvas is 375. The z of 9 plays no part in the result.
    /// </summary>
    [Theory]
    [InlineData(270f, 480f, 0f, 0f)]
    [InlineData(540f, 960f, 375f, 667f)]
    [InlineData(0f, 0f, -375f, -667f)]
    public void Screen_points_become_positions_from_the_canvas_centre(float x, float y, float ax, float ay)
    {
        var world = new TestWorld();
        world.Host.Step();
        Vector2 anchored = VintraToolkit.ScreenToAnchorPos(world.World, new Vector3(x, y, 9f), new Vector2(750, 1334));
        Assert.Equal(new Vector2(ax, ay), anchored);
    }

    [Fact]
    public void Enum_names_match_exactly_and_anything_else_is_an_error()
    {
        Assert.Equal(StackObjectType.Battery, "Battery".ToEnum<StackObjectType>());
        Assert.Throws<ArgumentException>(() => "battery".ToEnum<StackObjectType>());
        // Enum.Parse alone accepts numeric text, so a bare parse in ToEnum would let this "2"
        // through.
        Assert.Throws<ArgumentException>(() => "2".ToEnum<StackObjectType>());
        Assert.Equal([3, 1, 2], new[] { 3, 1, 2 }.ChangeToList());
    }

    [Fact]
    public void Xml_children_come_from_text_from_resources_and_from_the_data_folder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "hh-xml-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, "tree.xml"), Tree);
            var world = new TestWorld(dataFolder: folder);
            world.World.Resources.Override("Xml/tree", Tree);

            foreach (XmlPathType source in new[] { XmlPathType.Content, XmlPathType.Local, XmlPathType.Resources })
            {
                // For Content the path argument is the XML itself; the other sources take a bare
                // name, found as tree.xml in the data folder or as Xml/tree among the resources.
                string path = source == XmlPathType.Content ? Tree : "tree";
                XmlNodeList nodes = XmlExtend.GetXmlNodeList(world.World, new XmlDocument(), path, "Root/Nodes", source);
                Assert.Equal(2, nodes.Count);
                Assert.Equal("b", nodes[1]!.Attributes!["id"]!.Value);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Covers climbing out with ".." and an absolute path, which Path.Combine would let replace the
    /// folder altogether.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("../../etc/passwd")]
    [InlineData("/etc/passwd")]
    public void A_local_name_that_leaves_the_data_folder_is_refused_and_logged(string name)
    {
        var world = new TestWorld();
        Assert.Throws<UnauthorizedAccessException>(() => XmlExtend.GetXmlNodeList(world.World, new XmlDocument(), name, "Root", XmlPathType.Local));
        Assert.Contains(world.Log.Lines, line => line.Contains("was refused"));
    }

    /// <summary>
    /// The rows are a well-formed text without the wanted node, an unclosed root, and a document
    /// type that declares an entity.
    /// </summary>
    [Theory]
    [InlineData("<Root><a/></Root>", "Missing", typeof(XmlException))]
    [InlineData("<Root><a/>", "Root", typeof(XmlException))]
    [InlineData("<!DOCTYPE r [<!ENTITY e \"x\">]><Root>&e;</Root>", "Root", typeof(XmlException))]
    public void Bad_xml_and_missing_nodes_are_errors(string text, string root, Type error)
    {
        var world = new TestWorld();
        Assert.Throws(error, () => XmlExtend.GetXmlNodeList(world.World, new XmlDocument(), text, root, XmlPathType.Content));
    }

    [Fact]
    public void A_missing_resource_is_an_error()
    {
        var world = new TestWorld();
        Assert.Throws<FileNotFoundException>(() => XmlExtend.GetXmlNodeList(world.World, new XmlDocument(), "NoSuchTree", "Root", XmlPathType.Resources));
    }
}
