using System.Xml;
using HashrateHustle.Engine.Resources;

namespace HashrateHustle.Engine.Xml;

/// <summary>
/// XML documents read with document type definitions refused and no resolver, so a document can neither
/// expand entities nor make the reader open other files or addresses.
/// </summary>
public static class SafeXml
{
    /// <summary>Reader settings used for every document the game reads.</summary>
    public static XmlReaderSettings ReaderSettings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        CloseInput = true,
    };

    /// <summary>Parses XML text. Malformed XML or a DTD throws <see cref="XmlException"/>.</summary>
    public static XmlDocument Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var reader = XmlReader.Create(new StringReader(text), ReaderSettings());
        return Load(reader);
    }

    /// <summary>Reads the XML file at <paramref name="file"/>. A missing file throws <see cref="FileNotFoundException"/>.</summary>
    public static XmlDocument LoadFile(string file)
    {
        using var reader = XmlReader.Create(File.OpenRead(file), ReaderSettings());
        return Load(reader);
    }

    /// <summary>
    /// Reads the XML file at <paramref name="relativePath"/> inside <paramref name="dataFolder"/>; a path that
    /// would leave the folder throws <see cref="UnauthorizedAccessException"/>.
    /// </summary>
    public static XmlDocument LoadFromFolder(string dataFolder, string relativePath) =>
        LoadFile(SafePath.Within(dataFolder, relativePath));

    /// <summary>Parses the text resource at <paramref name="path"/>; a missing resource throws <see cref="FileNotFoundException"/>.</summary>
    public static XmlDocument LoadResource(ResourceLoader resources, string path) =>
        Parse(resources.LoadText(path) ?? throw new FileNotFoundException($"No resource '{path}' in '{resources.Root}'.", path));

    private static XmlDocument Load(XmlReader reader)
    {
        var document = new XmlDocument { XmlResolver = null };
        document.Load(reader);
        return document;
    }
}
