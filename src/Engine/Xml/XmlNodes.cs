using System.Globalization;
using System.Xml;

namespace HashrateHustle.Engine.Xml;

/// <summary>Selecting nodes and reading attributes the way game data expects: invariant numbers, missing = empty.</summary>
public static class XmlNodes
{
    /// <summary>
    /// The child nodes of the first node matching the path expression <paramref name="xpath"/>.
    /// Throws <see cref="XmlException"/> when nothing matches.
    /// </summary>
    public static XmlNodeList ChildrenOf(this XmlNode document, string xpath) =>
        (document.SelectSingleNode(xpath) ?? throw new XmlException($"No node matches '{xpath}'.")).ChildNodes;

    /// <summary>The child elements of <paramref name="node"/>, skipping text, whitespace and comments.</summary>
    public static IEnumerable<XmlElement> Elements(this XmlNode node)
    {
        foreach (XmlNode child in node.ChildNodes)
        {
            if (child is XmlElement element)
            {
                yield return element;
            }
        }
    }

    /// <summary>The attribute's text, or the empty text when the node has no such attribute.</summary>
    public static string Attr(this XmlNode node, string name) => node.Attributes?[name]?.Value ?? string.Empty;

    public static bool HasAttr(this XmlNode node, string name) => node.Attributes?[name] is not null;

    /// <summary>The attribute as an integer (invariant culture), or <paramref name="fallback"/> when missing or not a number.</summary>
    public static int AttrInt(this XmlNode node, string name, int fallback = 0) =>
        int.TryParse(node.Attr(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;

    /// <summary>The attribute as a float (invariant culture), or <paramref name="fallback"/> when missing or not a number.</summary>
    public static float AttrFloat(this XmlNode node, string name, float fallback = 0f) =>
        float.TryParse(node.Attr(name), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : fallback;

    /// <summary>The attribute as a boolean ("true"/"false" in any letter case, or "1"/"0"), or <paramref name="fallback"/>.</summary>
    public static bool AttrBool(this XmlNode node, string name, bool fallback = false)
    {
        string text = node.Attr(name).Trim();
        if (bool.TryParse(text, out bool v))
        {
            return v;
        }

        return text switch
        {
            "1" => true,
            "0" => false,
            _ => fallback,
        };
    }
}
