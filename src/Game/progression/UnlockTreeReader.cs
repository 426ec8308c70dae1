using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Progression;

/// <summary>
/// Reads the unlock tree from its XML resource and binds every node to its scene object. Stops at the first
/// fault with an <see cref="UnlockTreeException"/> that says where it is.
/// </summary>
internal sealed class UnlockTreeReader
{
    public const string ResourcePath = "Xml/UnlockTreeNodes";
    public const string RootName = "Root";
    public const string UnlockObjectsPath = "InteactiveObjects/UnlockObjects";

    private readonly World _world;
    private Transform? _unlockObjects;
    private int _index;
    private int _line;
    private string? _id;

    public UnlockTreeReader(World world)
    {
        _world = world;
    }

    /// <summary>The nodes in resource order. Nothing is bound or returned unless the whole tree is sound.</summary>
    public List<UnlockObjectData> Read()
    {
        XElement root = LoadRoot();
        var nodes = new List<UnlockObjectData>();
        var byId = new Dictionary<string, UnlockObjectData>(StringComparer.Ordinal);
        var bindings = new List<UnlockObjectBaseBehaviour>();
        // Where each node stands, so a fault found after the first pass still names the node's own place.
        var places = new List<(int Index, int Line)>();
        foreach (XNode child in root.Nodes())
        {
            _index++;
            _line = child is IXmlLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;
            _id = null;
            if (child is not XElement element)
            {
                throw Fault(UnlockTreeFault.NotAnElement, null, $"it is {Describe(child)}, where only node elements may stand");
            }

            _id = Attr(element, "id");
            string name = Attr(element, "name");
            var node = new UnlockObjectData(_id, _world)
            {
                unlockConditionValueType = ParseType(element, "unlockConditionValueType"),
                unlockConditionValue = ParseInt(element, "unlockConditionValue"),
                completeConditionValueType = ParseType(element, "completeConditionValueType"),
                completeConditionValue = ParseInt(element, "completeConditionValue"),
                addProgressOnCompleted = ParseInt(element, "addProgressOnCompleted") == 1,
            };
            node.unlockObjectBaseBehaviour = Bind(name);
            bindings.Add(node.unlockObjectBaseBehaviour);
            if (!byId.TryAdd(_id, node))
            {
                throw Fault(UnlockTreeFault.RepeatedId, _id, $"the id \"{_id}\" is used by an earlier node");
            }

            nodes.Add(node);
            places.Add((_index, _line));
            foreach (string piece in Attr(element, "inNodeIdList").Split('|', StringSplitOptions.RemoveEmptyEntries))
            {
                node.preUnlockObjectIdList.Add(piece);
            }
        }

        for (int i = 0; i < nodes.Count; i++)
        {
            UnlockObjectData node = nodes[i];
            (_index, _line) = places[i];
            _id = node.id;
            foreach (string pre in node.preUnlockObjectIdList)
            {
                if (!byId.TryGetValue(pre, out UnlockObjectData? preNode))
                {
                    throw Fault(UnlockTreeFault.UnknownPredecessor, pre, $"its \"inNodeIdList\" names \"{pre}\", which is no node of the tree");
                }

                node.preUnlockObjectList.Add(preNode);
            }
        }

        // Only a sound tree touches the scene: the objects learn their nodes once everything has been checked.
        for (int i = 0; i < nodes.Count; i++)
        {
            bindings[i].data = nodes[i];
        }

        return nodes;
    }

    private XElement LoadRoot()
    {
        string? text = _world.Resources.LoadText(ResourcePath);
        if (text is null)
        {
            throw Fault(UnlockTreeFault.MissingResource, null, "the file is missing");
        }

        XDocument document;
        try
        {
            var settings = new XmlReaderSettings
            {
                DtdProcessing = DtdProcessing.Prohibit,
                XmlResolver = null,
                IgnoreWhitespace = true,
            };
            using var reader = XmlReader.Create(new StringReader(text), settings);
            document = XDocument.Load(reader, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            _line = e.LineNumber;
            throw Fault(UnlockTreeFault.MalformedXml, null, $"it is not well-formed XML (line {e.LineNumber}: {e.Message})");
        }

        if (document.Root is not { } root || root.Name != RootName)
        {
            throw Fault(UnlockTreeFault.MissingRoot, RootName, $"it has no document element \"{RootName}\"");
        }

        return root;
    }

    private UnlockObjectBaseBehaviour Bind(string name)
    {
        if (_unlockObjects is null)
        {
            _unlockObjects = _world.Find(UnlockObjectsPath)?.Transform
                ?? throw Fault(UnlockTreeFault.MissingUnlockObjects, UnlockObjectsPath, $"the scene has no active object \"{UnlockObjectsPath}\" to hold the node objects");
        }

        // A node without its object would break every update pass, so it stops the load like the other faults.
        Transform target = _unlockObjects.Find(name)
            ?? throw Fault(UnlockTreeFault.UnknownSceneObject, "name", $"its \"name\" \"{name}\" matches no object under \"{UnlockObjectsPath}\"");
        return target.SceneObject.GetComponent<UnlockObjectBaseBehaviour>()
            ?? throw Fault(UnlockTreeFault.MissingBehaviour, "name", $"the object \"{name}\" it names is not an unlockable object");
    }

    private int ParseInt(XElement element, string attribute)
    {
        string text = Attr(element, attribute);
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
        {
            throw Fault(UnlockTreeFault.BadInteger, attribute, text.Length == 0
                ? $"the attribute \"{attribute}\" is missing"
                : $"the attribute \"{attribute}\" is \"{text}\", which is not a whole number");
        }

        return value;
    }

    private StackObjectType ParseType(XElement element, string attribute)
    {
        string text = Attr(element, attribute);
        foreach (StackObjectType member in Enum.GetValues<StackObjectType>())
        {
            if (string.Equals(text, member.ToString(), StringComparison.Ordinal))
            {
                return member;
            }
        }

        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number)
            && Enum.IsDefined((StackObjectType)number))
        {
            return (StackObjectType)number;
        }

        throw Fault(UnlockTreeFault.BadTypeName, attribute, text.Length == 0
            ? $"the attribute \"{attribute}\" is missing"
            : $"the attribute \"{attribute}\" is \"{text}\", which names no item kind");
    }

    private static string Attr(XElement element, string name) => element.Attribute(name)?.Value ?? string.Empty;

    private static string Describe(XNode node) => node switch
    {
        XComment => "a comment",
        XProcessingInstruction => "a processing instruction",
        XCData => "a CDATA section",
        XText text => $"the text \"{text.Value.Trim()}\"",
        _ => "not an element",
    };

    private UnlockTreeException Fault(UnlockTreeFault fault, string? subject, string problem)
        => new(fault, ResourcePath, _index, _line, _id, subject, problem);
}
