using System.Xml;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Resources;
using HashrateHustle.Engine.Xml;

namespace HashrateHustle.Game.Core;

/// <summary>Loads an XML document and lists the children of one node; game data such as the unlock tree.</summary>
public static class XmlExtend
{
    /// <summary>
    /// Fills <paramref name="xml"/> from its source and returns the child nodes of the first node matching
    /// <paramref name="rootname"/>. A missing source, malformed XML or no match throws. A local file name that
    /// would leave the data folder is refused (logged and thrown), as is any document type definition.
    /// </summary>
    public static XmlNodeList GetXmlNodeList(World world, XmlDocument xml, string path, string rootname, XmlPathType type)
    {
        xml.XmlResolver = null;
        switch (type)
        {
            case XmlPathType.Content:
                Fill(xml, XmlReader.Create(new StringReader(path), SafeXml.ReaderSettings()));
                break;
            case XmlPathType.Local:
                Fill(xml, XmlReader.Create(File.OpenRead(LocalFile(world, path)), SafeXml.ReaderSettings()));
                break;
            case XmlPathType.Resources:
                string text = world.Resources.LoadText("Xml/" + path)
                    ?? throw new FileNotFoundException($"The game data 'Xml/{path}' is missing from '{world.Resources.Root}': reinstall the game.");
                Fill(xml, XmlReader.Create(new StringReader(text), SafeXml.ReaderSettings()));
                break;
        }

        XmlNode root = xml.SelectSingleNode(rootname)
            ?? throw new XmlException($"No node '{rootname}' in the XML from '{path}' ({type}).");
        return root.ChildNodes;
    }

    private static string LocalFile(World world, string name)
    {
        if (!SafePath.TryWithin(world.DataFolder, name + ".xml", out string full))
        {
            string message = $"The XML file name '{name}' leaves the data folder '{world.DataFolder}' and was refused.";
            world.Log.Error(message);
            throw new UnauthorizedAccessException(message);
        }

        return full;
    }

    private static void Fill(XmlDocument xml, XmlReader reader)
    {
        using (reader)
        {
            xml.Load(reader);
        }
    }
}
