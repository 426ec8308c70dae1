using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Resources;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Progression;

/// <summary>
/// Reads the unlock tree from its XML resource and binds every node to its scene object. Stops at the first
/// fault with an <see cref="UnlockTreeException"/> that says where it is. The file is input like any other:
/// its size and nesting are bounded, prices must be sane, every node needs its id and predecessor list, no
/// two nodes share an object, and the predecessors form no cycle.
/// </summary>
internal sealed partial class UnlockTreeReader
{
    public const string ResourcePath = "Xml/UnlockTreeNodes";
    public const string RootName = "Root";
    public const string UnlockObjectsPath = "InteactiveObjects/UnlockObjects";

    /// <summary>Deepest element nesting read: the tree is a root with flat nodes.</summary>
    public const int MaxDepth = 8;

    /// <summary>The highest price a node may ask, in items (shown times five in dollars, within an int).</summary>
    public const int MaxPrice = 100_000_000;

    /// <summary>Longest piece of the file a message repeats.</summary>
    public const int EchoLength = 60;

    private readonly World _world;
    /// <summary>
    /// Stays null until the first Bind finds it, so the scene path is looked up once per reader.
    /// </summary>
    private Transform? _unlockObjects;
    /// <summary>
    /// Position of the node being checked, copied by Fault into the exception. An _index of 0 means
    /// the fault lies outside the nodes, and the message then leaves the position out.
    /// </summary>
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
        var boundBy = new Dictionary<UnlockObjectBaseBehaviour, string>();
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

            _id = ReadId(element);
            if (element.Elements().FirstOrDefault() is { } inner)
            {
                // Read as a child of this node, the inner node would build nothing and take its pad's money.
                throw Fault(UnlockTreeFault.NestedNode, (string?)inner.Attribute("id") ?? inner.Name.LocalName,
                    $"it holds the element \"{Cut(inner.Name.LocalName)}\" (id \"{Cut((string?)inner.Attribute("id") ?? string.Empty)}\") inside it; every node must be a direct child of \"{RootName}\"");
            }

            string name = Attr(element, "name");
            var node = new UnlockObjectData(_id, _world)
            {
                unlockConditionValueType = ParseType(element, "unlockConditionValueType"),
                unlockConditionValue = ParsePrice(element, "unlockConditionValue"),
                completeConditionValueType = ParseType(element, "completeConditionValueType"),
                completeConditionValue = ParsePrice(element, "completeConditionValue"),
                addProgressOnCompleted = ParseFlag(element, "addProgressOnCompleted"),
            };
            node.unlockObjectBaseBehaviour = Bind(name);
            if (!boundBy.TryAdd(node.unlockObjectBaseBehaviour, _id))
            {
                throw Fault(UnlockTreeFault.ObjectBoundTwice, "name",
                    $"its \"name\" \"{Cut(name)}\" names the object of node \"{Cut(boundBy[node.unlockObjectBaseBehaviour])}\" too; each object belongs to one node");
            }

            bindings.Add(node.unlockObjectBaseBehaviour);
            if (!byId.TryAdd(_id, node))
            {
                throw Fault(UnlockTreeFault.RepeatedId, _id, $"the id \"{Cut(_id)}\" is used by an earlier node");
            }

            nodes.Add(node);
            places.Add((_index, _line));
            if (element.Attribute("inNodeIdList") is not { } list)
            {
                throw Fault(UnlockTreeFault.MissingAttribute, "inNodeIdList",
                    "the attribute \"inNodeIdList\" is missing (write inNodeIdList=\"\" for a node without predecessors)");
            }

            foreach (string piece in list.Value.Split('|', StringSplitOptions.RemoveEmptyEntries))
            {
                node.preUnlockObjectIdList.Add(piece);
            }
        }

        if (nodes.Count == 0)
        {
            _index = 0;
            throw Fault(UnlockTreeFault.EmptyTree, RootName, $"its \"{RootName}\" holds no nodes");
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
                    throw Fault(UnlockTreeFault.UnknownPredecessor, pre, $"its \"inNodeIdList\" names \"{Cut(pre)}\", which is no node of the tree");
                }

                node.preUnlockObjectList.Add(preNode);
            }
        }

        CheckNoCycle(nodes, places);

        // Only a sound tree touches the scene: the objects learn their nodes once everything has been checked.
        for (int i = 0; i < nodes.Count; i++)
        {
            bindings[i].data = nodes[i];
        }

        return nodes;
    }

    /// <summary>A value from the file as a message repeats it: at most <see cref="EchoLength"/> characters, on one line.</summary>
    public static string Cut(string text)
    {
        string line = PrintableText.Of(text.ReplaceLineEndings(" "), EchoLength);
        return text.Length <= EchoLength ? line : line + $" ({text.Length:N0} characters)";
    }

    private XElement LoadRoot()
    {
        string? text;
        try
        {
            text = _world.Resources.LoadText(ResourcePath);
        }
        catch (ResourceTooLargeException e)
        {
            throw Fault(UnlockTreeFault.TooLarge, null, $"it is larger than the {e.Limit / (1024 * 1024)} MB a game file may be");
        }
        catch (ResourceUnreadableException e)
        {
            throw Fault(UnlockTreeFault.Unreadable, null, $"it {PrintableText.Of(e.Reason, 120)}");
        }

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
                MaxCharactersInDocument = ResourceLoader.MaxBytes,
            };
            CheckDepth(text, settings);
            using var reader = XmlReader.Create(new StringReader(text), settings);
            document = XDocument.Load(reader, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            _line = e.LineNumber;
            throw Fault(UnlockTreeFault.MalformedXml, null, $"it is not well-formed XML (line {e.LineNumber}: {CutMessage(e.Message)})");
        }

        if (document.Root is not { } root || root.Name != RootName)
        {
            throw Fault(UnlockTreeFault.MissingRoot, RootName, $"it has no document element \"{RootName}\"");
        }

        return root;
    }

    // A pass that only counts nesting, so a file nested a million deep stops at once instead of being built.
    private void CheckDepth(string text, XmlReaderSettings settings)
    {
        using var reader = XmlReader.Create(new StringReader(text), settings);
        while (reader.Read())
        {
            // The root has depth 0 and its nodes depth 1, so depth 8 still passes and 9 throws.
            // Text inside an element counts one deeper than the element.
            if (reader.Depth > MaxDepth)
            {
                _line = reader is IXmlLineInfo info ? info.LineNumber : 0;
                throw Fault(UnlockTreeFault.TooDeep, null, $"its elements nest deeper than {MaxDepth} levels (line {_line})");
            }
        }
    }

    /// <summary>
    /// Finds the object and its behaviour without changing either; Read assigns the data later. An
    /// empty name is caught before the lookup and reported as a missing attribute.
    /// </summary>
    private UnlockObjectBaseBehaviour Bind(string name)
    {
        if (_unlockObjects is null)
        {
            _unlockObjects = _world.Find(UnlockObjectsPath)?.Transform
                ?? throw Fault(UnlockTreeFault.MissingUnlockObjects, UnlockObjectsPath, $"the scene has no active object \"{UnlockObjectsPath}\" to hold the node objects");
        }

        // A node without its object would break every update pass, so it stops the load like the other faults.
        Transform target = (name.Length == 0 ? null : _unlockObjects.Find(name))
            ?? throw Fault(UnlockTreeFault.UnknownSceneObject, "name", name.Length == 0
                ? "the attribute \"name\" is missing"
                : $"its \"name\" \"{Cut(name)}\" matches no object under \"{UnlockObjectsPath}\"");
        return target.SceneObject.GetComponent<UnlockObjectBaseBehaviour>()
            ?? throw Fault(UnlockTreeFault.MissingBehaviour, "name", $"the object \"{Cut(name)}\" it names is not an unlockable object");
    }

    private string ReadId(XElement element)
    {
        // Asks for the attribute directly, not through Attr, to keep a missing id apart from a
        // blank one. The value is returned untrimmed, so spaces around an id are part of it.
        if (element.Attribute("id") is not { } id)
        {
            throw Fault(UnlockTreeFault.MissingAttribute, "id", "the attribute \"id\" is missing");
        }

        if (string.IsNullOrWhiteSpace(id.Value))
        {
            throw Fault(UnlockTreeFault.BlankId, "id", "its \"id\" is blank");
        }

        return id.Value;
    }

    private int ParsePrice(XElement element, string attribute)
    {
        string text = Attr(element, attribute);
        // Accepts a sign and surrounding spaces, but no separators or decimals. A number beyond
        // int fails here as BadInteger: "3000000000" is BadInteger, while "200000000" parses and
        // becomes BadPrice below.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
        {
            throw Fault(UnlockTreeFault.BadInteger, attribute, text.Length == 0
                ? $"the attribute \"{attribute}\" is missing"
                : $"the attribute \"{attribute}\" is \"{Cut(text)}\", which is not a whole number");
        }

        // Both ends are allowed, so a price of 0 passes and -1 does not.
        if (value is < 0 or > MaxPrice)
        {
            throw Fault(UnlockTreeFault.BadPrice, attribute,
                $"the attribute \"{attribute}\" is {value}, where a price from 0 to {MaxPrice:N0} belongs");
        }

        return value;
    }

    private bool ParseFlag(XElement element, string attribute)
    {
        string text = Attr(element, attribute);
        // Matched exactly, without trimming or case folding: "True" is a BadFlag. A missing or
        // empty attribute is reported as BadInteger instead.
        switch (text)
        {
            case "1" or "true":
                return true;
            case "0" or "false":
                return false;
        }

        throw Fault(text.Length == 0 ? UnlockTreeFault.BadInteger : UnlockTreeFault.BadFlag, attribute, text.Length == 0
            ? $"the attribute \"{attribute}\" is missing"
            : $"the attribute \"{attribute}\" is \"{Cut(text)}\", where only 0, 1, false or true belongs");
    }

    private StackObjectType ParseType(XElement element, string attribute)
    {
        string text = Attr(element, attribute);
        // Names are tried before numbers and must match in case: "Money" is accepted, "money"
        // falls through, fails as a number too and ends as BadTypeName.
        foreach (StackObjectType member in Enum.GetValues<StackObjectType>())
        {
            if (string.Equals(text, member.ToString(), StringComparison.Ordinal))
            {
                return member;
            }
        }

        // The cast alone would accept any int, so IsDefined limits numbers to declared members.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number)
            && Enum.IsDefined((StackObjectType)number))
        {
            return (StackObjectType)number;
        }

        throw Fault(UnlockTreeFault.BadTypeName, attribute, text.Length == 0
            ? $"the attribute \"{attribute}\" is missing"
            : $"the attribute \"{attribute}\" is \"{Cut(text)}\", which names no item kind");
    }

    /// <summary>
    /// Absent and empty both come back as an empty string, which is why callers report length 0 as
    /// a missing attribute.
    /// </summary>
    private static string Attr(XElement element, string name) => element.Attribute(name)?.Value ?? string.Empty;

    /// <summary>
    /// Like Cut, but with a limit of 200 and no character count, for the XML parser's own message.
    /// </summary>
    private static string CutMessage(string message)
    {
        string line = message.ReplaceLineEndings(" ");
        return line.Length <= 200 ? line : line[..200] + "…";
    }

    /// <summary>
    /// XCData derives from XText, so its arm has to come first to be reached.
    /// </summary>
    private static string Describe(XNode node) => node switch
    {
        XComment => "a comment",
        XProcessingInstruction => "a processing instruction",
        XCData => "a CDATA section",
        XText text => $"the text \"{Cut(text.Value.Trim())}\"",
        _ => "not an element",
    };

    /// <summary>
    /// Builds the exception without throwing it, so callers write the throw themselves and can use
    /// it after ??. The subject is shortened here; the id is passed whole and shortened only in the
    /// message.
    /// </summary>
    private UnlockTreeException Fault(UnlockTreeFault fault, string? subject, string problem)
        => new(fault, ResourcePath, _index, _line, _id, subject is null ? null : Cut(subject), problem);
}
