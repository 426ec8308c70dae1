/*
 * Feeds XML trees to the unlock manager through UnlockFixture and checks what a load leaves
 * behind. The Faults table pairs each damaged document with the error it must give, and one theory
 * runs its rows and also proves that the failed load showed, saved, bound and registered nothing.
 * Two more tests cover the length of an echoed value and a valid tree written in the looser forms
 * the reader accepts. Errors are taken from the manager's LoadError, not caught as exceptions.
 */
using HashrateHustle.Engine.Resources;
using HashrateHustle.Game;
using static HashrateHustle.Game.Tests.Progression.UnlockFixture;

namespace HashrateHustle.Game.Tests.Progression;

public sealed class UnlockTreeLoadTests
{
    /// <summary>
    /// The only paths that trees here can bind to. The fault table also names Area1/Chair and
    /// Plain, which are not in this list and must fail in two different ways.
    /// </summary>
    private static readonly string[] s_objects = ["Start", "Area1/Desk"];

    /// <summary>
    /// The columns are a label, the XML (null for no resource), whether the scene has unlock
    /// objects, the fault, the node index and the subject. The index counts from 1 and includes
    /// comments and stray text, so a comment after the first node is number 2; 0 means the document
    /// as a whole. The subject is the attribute name for a bad value, but the id itself for a
    /// repeated, unknown or cyclic one. The huge price, 2000000000, still fits an int, so it is
    /// turned down by a price limit and not by parsing.
    /// </summary>
    public static TheoryData<string, string?, bool, UnlockTreeFault, int, string?> Faults => new()
    {
        { "missing resource", null, true, UnlockTreeFault.MissingResource, 0, null },
        { "malformed", "<Root><Node id='A'></Root>", true, UnlockTreeFault.MalformedXml, 0, null },
        { "other document element", "<Tree/>", true, UnlockTreeFault.MissingRoot, 0, "Root" },
        { "comment between nodes", Tree(N("A", "Start"), "<!-- later -->", N("B", "Start")), true, UnlockTreeFault.NotAnElement, 2, null },
        { "processing instruction", Tree("<?note x?>", N("A", "Start")), true, UnlockTreeFault.NotAnElement, 1, null },
        { "stray text", Tree(N("A", "Start"), "oops"), true, UnlockTreeFault.NotAnElement, 2, null },
        { "word for a number", Tree(N("A", "Start", unlockValue: "ten")), true, UnlockTreeFault.BadInteger, 1, "unlockConditionValue" },
        { "fraction", Tree(N("A", "Start"), N("B", "Start", completeValue: "1.5")), true, UnlockTreeFault.BadInteger, 2, "completeConditionValue" },
        { "missing integer", Tree("<Node id='A' name='Start' unlockConditionValueType='Null' unlockConditionValue='0' completeConditionValueType='Money' completeConditionValue='5'/>"), true, UnlockTreeFault.BadInteger, 1, "addProgressOnCompleted" },
        { "type in lower case", Tree(N("A", "Start", unlockType: "battery")), true, UnlockTreeFault.BadTypeName, 1, "unlockConditionValueType" },
        { "type number of no kind", Tree(N("A", "Start", unlockType: "12")), true, UnlockTreeFault.BadTypeName, 1, "unlockConditionValueType" },
        { "missing type", Tree("<Node id='A' name='Start' unlockConditionValueType='Null' unlockConditionValue='0' completeConditionValue='5' addProgressOnCompleted='0'/>"), true, UnlockTreeFault.BadTypeName, 1, "completeConditionValueType" },
        { "repeated id", Tree(N("A", "Start"), N("A", "Area1/Desk")), true, UnlockTreeFault.RepeatedId, 2, "A" },
        { "unknown predecessor", Tree(N("A", "Start"), N("B", "Area1/Desk", pre: "A|Z")), true, UnlockTreeFault.UnknownPredecessor, 2, "Z" },
        // An unknown predecessor was reported at the last node's line instead of its own.
        { "unknown predecessor before the last node", Tree(N("A", "Start", pre: "Z"), N("B", "Area1/Desk")), true, UnlockTreeFault.UnknownPredecessor, 1, "Z" },
        { "predecessor ids are not trimmed", Tree(N("A", "Start"), N("B", "Area1/Desk", pre: "A |A")), true, UnlockTreeFault.UnknownPredecessor, 2, "A " },
        { "no unlock objects in the scene", Tree(N("A", "Start")), false, UnlockTreeFault.MissingUnlockObjects, 1, "InteactiveObjects/UnlockObjects" },
        { "name of no object", Tree(N("A", "Start"), N("B", "Area1/Chair")), true, UnlockTreeFault.UnknownSceneObject, 2, "name" },
        { "object that is not unlockable", Tree(N("A", "Plain")), true, UnlockTreeFault.MissingBehaviour, 1, "name" },
        { "two-node cycle", Tree(N("A", "Start", pre: "B"), N("B", "Area1/Desk", pre: "A")), true, UnlockTreeFault.Cycle, 2, "A" },
        { "node waiting on itself", Tree(N("A", "Start"), N("B", "Area1/Desk", pre: "A|B")), true, UnlockTreeFault.Cycle, 2, "B" },
        { "negative price", Tree(N("A", "Start", completeValue: "-3")), true, UnlockTreeFault.BadPrice, 1, "completeConditionValue" },
        { "negative unlock amount", Tree(N("A", "Start", unlockValue: "-1")), true, UnlockTreeFault.BadPrice, 1, "unlockConditionValue" },
        { "huge price", Tree(N("A", "Start", completeValue: "2000000000")), true, UnlockTreeFault.BadPrice, 1, "completeConditionValue" },
        { "missing id", Tree("<Node name='Start' unlockConditionValueType='Null' unlockConditionValue='0' completeConditionValueType='Money' completeConditionValue='5' addProgressOnCompleted='0' inNodeIdList=''/>"), true, UnlockTreeFault.MissingAttribute, 1, "id" },
        { "blank id", Tree(N(" ", "Start")), true, UnlockTreeFault.BlankId, 1, "id" },
        { "missing predecessor list", Tree("<Node id='A' name='Start' unlockConditionValueType='Null' unlockConditionValue='0' completeConditionValueType='Money' completeConditionValue='5' addProgressOnCompleted='0'/>"), true, UnlockTreeFault.MissingAttribute, 1, "inNodeIdList" },
        { "missing name", Tree("<Node id='A' unlockConditionValueType='Null' unlockConditionValue='0' completeConditionValueType='Money' completeConditionValue='5' addProgressOnCompleted='0' inNodeIdList=''/>"), true, UnlockTreeFault.UnknownSceneObject, 1, "name" },
        { "object bound twice", Tree(N("A", "Start"), N("B", "Start")), true, UnlockTreeFault.ObjectBoundTwice, 2, "name" },
        { "empty root", "<Root/>", true, UnlockTreeFault.EmptyTree, 0, "Root" },
        { "progress flag of another number", Tree(N("A", "Start", progress: "2")), true, UnlockTreeFault.BadFlag, 1, "addProgressOnCompleted" },
        { "progress flag as a word", Tree(N("A", "Start", progress: "yes")), true, UnlockTreeFault.BadFlag, 1, "addProgressOnCompleted" },
        { "nested deeper than a tree", "<Root>" + string.Concat(Enumerable.Repeat("<a>", 200_000)) + string.Concat(Enumerable.Repeat("</a>", 200_000)) + "</Root>", true, UnlockTreeFault.TooDeep, 0, null },
        { "larger than a game file", Tree(N("A", "Start"), "<!--" + new string('x', ResourceLoader.MaxBytes) + "-->"), true, UnlockTreeFault.TooLarge, 0, null },
    };

    [Fact]
    public void A_huge_value_is_echoed_cut_to_a_readable_length()
    {
        // The type name is a million characters long, so a message that echoed it whole would far
        // exceed the 600 allowed below.
        var fixture = new UnlockFixture(Tree(N("A", "Start", unlockType: new string('k', 1_000_000))), objectPaths: s_objects).Start();

        UnlockTreeException error = Assert.IsType<UnlockTreeException>(fixture.Manager.LoadError);
        Assert.Equal(UnlockTreeFault.BadTypeName, error.Fault);
        Assert.InRange(error.Message.Length, 100, 600);
        // The log takes the error as one entry, so the message has to stay on a single line.
        Assert.DoesNotContain('\n', error.Message);
    }

    /// <summary>
    /// Runs once for each row of Faults. The fixture is started and then given the events that
    /// would open nodes in a healthy game, so that leftovers of a half-finished load would show up
    /// in the checks at the end.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void Damaged_tree_stops_the_load_with_a_clear_error_and_changes_nothing(
        string why, string? xml, bool withScene, UnlockTreeFault fault, int nodeIndex, string? subject)
    {
        var fixture = new UnlockFixture(xml, withUnlockObjects: withScene, objectPaths: s_objects).Start();
        // A ready container, 50 money and a frame would each give a registered listener or a bound
        // node its chance to act.
        fixture.Player.MakeReady();
        fixture.Player.Set(StackObjectType.Money, 50);
        fixture.World.Step(1f / 60f);

        UnlockTreeException error = Assert.IsType<UnlockTreeException>(fixture.Manager.LoadError);
        // Compared through Assert.True because it takes a message, which lets a failure name the
        // row by its label.
        Assert.True(fault == error.Fault, why);
        Assert.Equal(nodeIndex, error.NodeIndex);
        Assert.Equal(subject, error.Subject);
        Assert.Equal(Resource, error.Resource);
        Assert.Contains("\"Xml/UnlockTreeNodes\"", error.Message);
        Assert.EndsWith("Your progress is kept.", error.Message);
        // With index 0 there is no node to point at, so position and id are checked only for
        // faults in a node.
        if (nodeIndex > 0)
        {
            // The id goes into the pattern unescaped, so a new row needs an id without regex
            // metacharacters. A missing id is expected as an empty pair of quotes.
            Assert.Matches($"node {nodeIndex} \\(line \\d+, id \"{error.NodeId}\"\\): ", error.Message);
            if (fault != UnlockTreeFault.NotAnElement)
            {
                // Every element of these trees stands on its own line, after the "<Root>" line.
                Assert.Equal(nodeIndex + 1, error.Line);
            }
        }

        // Exactly one log line is expected, the error itself; events after the failed load must
        // add none.
        Assert.Equal(["ERROR: " + error.Message], fixture.Log.Lines);
        Assert.Empty(fixture.Store.Ints);
        Assert.Empty(fixture.Journal);
        Assert.Empty(fixture.Manager.Nodes);
        // The manager must not have subscribed to the player's totals, or a later count change
        // would reach it with no tree loaded.
        Assert.Equal(0, fixture.Player.ListenerCount);
        // Loading is all or nothing: in rows that fail at node 2 the first node is often valid,
        // yet its object must stay unbound too.
        Assert.All(fixture.Objects.Values, o => Assert.Null(o.data));
    }

    [Fact]
    public void Attributes_read_by_their_rules_and_nodes_bind_to_named_objects()
    {
        // The elements are called First and Second, so the element name plays no part. The values
        // use the looser forms: a type given as the number 2, an integer with spaces and a plus
        // sign, flags as words, and predecessor lists with empty entries.
        string xml = Tree(
            "<First id='A' name='Start' unlockConditionValueType='2' unlockConditionValue=' +7 ' completeConditionValueType='BigBattery' completeConditionValue='3' addProgressOnCompleted='true' inNodeIdList='|'/>",
            "<Second id='B' name='Area1/Desk' unlockConditionValueType='WBMoney' unlockConditionValue='0' completeConditionValueType='Money' completeConditionValue='40' addProgressOnCompleted='false' inNodeIdList='|A||A|'/>");
        var fixture = new UnlockFixture(xml, objectPaths: s_objects).Start();

        Assert.Null(fixture.Manager.LoadError);
        UnlockObjectData a = fixture.Node("A"), b = fixture.Node("B");
        Assert.Equal(["A", "B"], fixture.Manager.Nodes.Select(n => n.id));
        // The type 2 reads as Battery and ' +7 ' as 7.
        Assert.Equal((StackObjectType.Battery, 7, StackObjectType.BigBattery, 3, true), (a.unlockConditionValueType, a.unlockConditionValue, a.completeConditionValueType, a.completeConditionValue, a.addProgressOnCompleted));
        Assert.Equal((StackObjectType.WBMoney, 40, false), (b.unlockConditionValueType, b.completeConditionValue, b.addProgressOnCompleted));
        // Empty entries are dropped and repeats kept: '|' gives no ids, while '|A||A|' gives A
        // twice.
        Assert.Empty(a.preUnlockObjectIdList);
        Assert.Equal(["A", "A"], b.preUnlockObjectIdList);
        // The resolved list runs parallel to the id list, so the repeated id yields the same
        // record twice.
        Assert.Equal([a, a], b.preUnlockObjectList);
        // The binding goes both ways: the record knows its object, and the object holds the
        // record.
        Assert.Same(fixture.Objects["Start"], a.unlockObjectBaseBehaviour);
        Assert.Same(b, fixture.Objects["Area1/Desk"].data);
    }
}
