/*
 * Damages the unlock tree in a seeded, repeatable way and judges what the reader makes of it. For
 * each case Mutate returns the text, a label and whether loading must fail; Check loads that text
 * against a freshly built level, and Unsound inspects any tree that comes back. A second test
 * swaps real resource files for pipes, devices, folders and the like in a temporary copy, and
 * LoadFault runs the start-up reads on them under a time limit. Both demand a short message from
 * the game's own exception types rather than some other exception.
 */
using System.Diagnostics;
using System.Xml.Linq;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Resources;
using HashrateHustle.Game.Level;

namespace HashrateHustle.Game.Tests.Durability;

/// <summary>
/// Mutated copies of the shipped unlock tree read against the real level: each is a clear one-line load
/// fault or a tree that is sound by an independent check, in bounded time, never a hang or a crash.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class GameDataFuzzTests
{
    /// <summary>
    /// Read once and kept as text, so each case parses its own copy and no mutation carries over
    /// into the next.
    /// </summary>
    private static readonly string s_shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Xml", "UnlockTreeNodes.xml"));

    private static readonly string[] s_attributes =
        ["id", "name", "unlockConditionValueType", "unlockConditionValue", "completeConditionValueType", "completeConditionValue", "addProgressOnCompleted", "inNodeIdList"];

    /// <summary>
    /// Values at the edge of what number, flag, list and path parsing accept. "99999999999"
    /// overflows an int, "|" and "A|" hold empty list entries, and "true" is the one entry here
    /// that is also a valid flag.
    /// </summary>
    private static readonly string[] s_oddValues =
        ["", " ", "-1", "-2147483648", "2147483647", "99999999999", "1e3", "0x10", "yes", "true", "2", "Money", "Null", "|", "||", "A|", "Garage", "Garage/", "../x", "\u00e9", "\t"];

    /// <summary>
    /// Has to match the kinds Mutate handles, 0 to 13. Kind 11 has no case of its own and falls to
    /// the default, the raw text damage; a new case above 13 would not run until this number is
    /// raised.
    /// </summary>
    private const int Classes = 14;

    [Fact]
    public void Every_mutated_unlock_tree_is_a_clear_one_line_fault_or_a_sound_tree()
    {
        // Setting HH_TORTURE to "long" raises the run from 1000 to 20,000 cases. The first 1000
        // are the same in both, since a case depends on its number alone.
        int cases = string.Equals(Environment.GetEnvironmentVariable("HH_TORTURE"), "long", StringComparison.OrdinalIgnoreCase) ? 20_000 : 1000;
        var failures = new List<string>();
        int faults = 0;
        double slowest = 0;
        // Stops after five failures, so one broad fault does not fill the report with near copies.
        for (int n = 0; n < cases && failures.Count < 5; n++)
        {
            // The case number is the seed, so a reported "case 37" can be rebuilt by itself with
            // new Random(37) and kind 37 % 14 = 9.
            var random = new Random(n);
            (string xml, string what, bool mustFail) = Mutate(random, n % Classes);
            // Started after Mutate, so only building the level, reading the tree and checking it
            // are timed.
            var clock = Stopwatch.StartNew();
            string? failure = Check(xml, mustFail, ref faults);
            slowest = Math.Max(slowest, clock.Elapsed.TotalSeconds);
            if (failure is not null)
            {
                failures.Add($"case {n} ({what}): {failure}");
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // A guard against a hang, far above the milliseconds a case takes.
        Assert.True(slowest < 10, $"the slowest case took {slowest:F1} s");
        // Ten of the fourteen kinds must always fault, so fewer than half faulting means the
        // mutations no longer bite. The upper bound demands at least one case without a fault; a
        // reader that refused everything would otherwise pass.
        Assert.InRange(faults, cases / 2, cases - 1);
        // Reached only when the assertions above hold, so the log gains a line for passing runs
        // alone.
        File.AppendAllText(Path.Combine(Path.GetTempPath(), "hh-torture.log"), $"game-data fuzz: {cases} trees, {faults} faults, slowest {slowest * 1000:F0} ms\n");
    }

    /// <summary>
    /// MustFail is true only where the damage is certain to make the tree invalid. False means
    /// either outcome is accepted: a clean fault, or a tree that passes Unsound.
    /// </summary>
    private static (string Xml, string What, bool MustFail) Mutate(Random random, int kind)
    {
        XDocument doc = XDocument.Parse(s_shipped, LoadOptions.PreserveWhitespace);
        List<XElement> nodes = doc.Root!.Elements().ToList();
        XElement node = nodes[random.Next(nodes.Count)];
        // May be the same element as node; kinds 4 and 13 deal with that themselves.
        XElement other = nodes[random.Next(nodes.Count)];
        string id = (string)node.Attribute("id")!;
        switch (kind)
        {
            case 0:
                // A predecessor that waits on the node: the node itself or one that comes after it.
                int at = nodes.IndexOf(node);
                // The range starts at node's own index, so later can be node itself.
                XElement later = nodes[random.Next(at, nodes.Count)];
                string chain = (string)later.Attribute("inNodeIdList")!;
                // If later already depends on node, adding later's id to its predecessors closes a
                // loop. If not, node is made to wait on its own id. Either way it can never
                // unlock. For example, with B waiting on A, choosing A and B gives A the
                // predecessor B, and each then waits for the other.
                node.SetAttributeValue("inNodeIdList", ReachesBack(nodes, later, id) || later == node ? chain + "|" + (string)later.Attribute("id")! : id);
                return (doc.ToString(), $"{id} waits on {(string)later.Attribute("id")!}", true);
            case 1:
                // Gives -1 to -999, or something above 100,000,000, so the price falls outside the
                // range that Unsound also enforces.
                string price = random.Next(2) == 0 ? (-random.Next(1, 1000)).ToString() : random.NextInt64(100_000_001, int.MaxValue).ToString();
                node.SetAttributeValue(random.Next(2) == 0 ? "completeConditionValue" : "unlockConditionValue", price);
                return (doc.ToString(), $"{id} price {price}", true);
            case 2:
                string gone = random.Next(2) == 0 ? "id" : "inNodeIdList";
                node.Attribute(gone)!.Remove();
                return (doc.ToString(), $"{id} without {gone}", true);
            case 3:
                node.SetAttributeValue("id", random.Next(2) == 0 ? "" : "  ");
                return (doc.ToString(), $"{id} blank", true);
            case 4:
                bool twice = other != node;
                // Two nodes with one name would share a scene object. When both picks are the same
                // element, a path that matches nothing is used instead, so the case still has to
                // fail.
                node.SetAttributeValue("name", twice ? (string)other.Attribute("name")! : "Garage/Nothing" + random.Next(100));
                return (doc.ToString(), $"{id} bound {(twice ? "twice" : "to nothing")}", true);
            case 5:
                doc.Root.RemoveNodes();
                return (doc.ToString(), "empty root", true);
            case 6:
                string flag = s_oddValues[random.Next(s_oddValues.Length)];
                node.SetAttributeValue("addProgressOnCompleted", flag);
                // Any spelling but these four must be refused, so "yes" and "2" have to fail while
                // "true" may load.
                return (doc.ToString(), $"{id} progress '{flag}'", flag is not ("1" or "true" or "0" or "false"));
            case 7:
                string attribute = s_attributes[random.Next(s_attributes.Length)];
                string value = s_oddValues[random.Next(s_oddValues.Length)];
                node.SetAttributeValue(attribute, value);
                return (doc.ToString(), $"{id} {attribute}='{value}'", false);
            case 8:
                // The copy keeps the id, so the tree holds the same id twice.
                other.AddAfterSelf(new XElement(node));
                return (doc.ToString(), $"{id} repeated", true);
            case 9:
                int depth = random.Next(1, 100_000);
                // Spliced in as text, so the deep nesting, up to 99,999 levels, is first parsed by
                // the reader under test and not by XDocument here. Even a depth of 1 must fail.
                string deep = string.Concat(Enumerable.Repeat("<n>", depth)) + string.Concat(Enumerable.Repeat("</n>", depth));
                string text = doc.ToString();
                int close = text.LastIndexOf("</Root>", StringComparison.Ordinal);
                return (text[..close] + deep + text[close..], $"nested {depth}", true);
            case 10:
                // Up to almost two million letters. Together with the length limit in Check, this
                // shows that a fault does not echo the whole value.
                node.SetAttributeValue(s_attributes[random.Next(s_attributes.Length)], new string((char)random.Next('a', 'z'), random.Next(1000, 2_000_000)));
                return (doc.ToString(), $"{id} huge value", false);
            case 12:
                // Gone from the tree, its placement would take the pad's money and build nothing.
                node.Remove();
                return (doc.ToString(), $"{id} dropped", true);
            case 13:
                if (other == node)
                {
                    // An element cannot be nested in itself, so the next one is taken, wrapping
                    // from the last node to the first.
                    other = nodes[(nodes.IndexOf(node) + 1) % nodes.Count];
                }

                // Detached before it is added: Add clones an element that still has a parent,
                // which would leave the original in its place as well.
                node.Remove();
                other.Add(node);
                return (doc.ToString(), $"{id} nested in {(string)other.Attribute("id")!}", true);
            default:
                // Raw damage to the text: characters dropped, doubled or changed.
                var chars = doc.ToString().ToCharArray().ToList();
                // One to five edits, each at a position drawn from the current length, as earlier
                // edits may have shortened or lengthened the text.
                int edits = random.Next(1, 6);
                for (int i = 0; i < edits; i++)
                {
                    int p = random.Next(chars.Count);
                    switch (random.Next(3))
                    {
                        case 0: chars.RemoveAt(p); break;
                        case 1: chars.Insert(p, chars[p]); break;
                        default: chars[p] = "<>/\"'=|&x0 -"[random.Next(12)]; break;
                    }
                }

                return (new string(chars.ToArray()), $"{edits} characters changed", false);
        }
    }

    // True when the chain of first predecessors from "from" reaches the node "id" (then naming "from" closes a cycle).
    private static bool ReachesBack(List<XElement> nodes, XElement from, string id)
    {
        // Ids already followed are skipped, so the search ends even if the lists form a loop.
        var seen = new HashSet<string>();
        var queue = new Queue<string>(((string)from.Attribute("inNodeIdList")!).Split('|', StringSplitOptions.RemoveEmptyEntries));
        while (queue.TryDequeue(out string? next))
        {
            if (next == id)
            {
                return true;
            }

            if (seen.Add(next) && nodes.Find(n => (string?)n.Attribute("id") == next) is { } pre)
            {
                // Every id in the list is queued, so the search covers all predecessors breadth
                // first. An id that matches no node is dropped.
                foreach (string p in ((string)pre.Attribute("inNodeIdList")!).Split('|', StringSplitOptions.RemoveEmptyEntries))
                {
                    queue.Enqueue(p);
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Returns null when the case behaved, otherwise the reason it did not. A fault is counted in
    /// faults even if its message is then rejected.
    /// </summary>
    private static string? Check(string xml, bool mustFail, ref int faults)
    {
        var resources = new ResourceLoader(Path.Combine(Path.GetTempPath(), "hh-tests-no-resources"));
        // The mutated text is supplied as an override, so nothing has to be written to disk for a
        // case.
        resources.Override("Xml/UnlockTreeNodes", xml);
        var world = new World(new WorldOptions { Resources = resources, DataFolder = Path.GetTempPath() });
        // The level must be built first, because the reader ties each node to an object in it.
        LevelBuilder.Build(world);
        IReadOnlyList<UnlockObjectData> tree;
        try
        {
            tree = LevelBuilder.ReadUnlockTree(world);
        }
        catch (UnlockTreeException e)
        {
            faults++;
            // A usable message has no line break, is at most 800 characters long and names the
            // resource. The report quotes only its first 300 characters.
            return e.Message.Contains('\n') || e.Message.Contains('\r') || e.Message.Length > 800 || !e.Message.Contains("\"Xml/UnlockTreeNodes\"")
                ? "the fault is not one readable line: " + e.Message[..Math.Min(300, e.Message.Length)]
                : null;
        }
        catch (Exception e)
        {
            return $"crashed: {e.GetType().Name}: {e.Message}";
        }

        return mustFail ? "loaded a tree that should be refused" : Unsound(tree);
    }

    /// <summary>What makes a loaded tree nonsense, checked apart from the reader; null when it is sound.</summary>
    private static string? Unsound(IReadOnlyList<UnlockObjectData> tree)
    {
        if (tree.Count == 0)
        {
            return "no nodes";
        }

        var ids = new HashSet<string>(StringComparer.Ordinal);
        var objects = new HashSet<UnlockObjectBaseBehaviour>();
        foreach (UnlockObjectData node in tree)
        {
            if (string.IsNullOrWhiteSpace(node.id) || !ids.Add(node.id))
            {
                return $"id '{node.id}' blank or repeated";
            }

            // Two nodes on one object would both drive it, so a repeat counts as unsound just as a
            // missing object does.
            if (node.unlockObjectBaseBehaviour is null || !objects.Add(node.unlockObjectBaseBehaviour))
            {
                return $"{node.id}'s object missing or shared";
            }

            if (node.completeConditionValue is < 0 or > 100_000_000 || node.unlockConditionValue is < 0 or > 100_000_000)
            {
                return $"{node.id}'s price out of range";
            }
        }

        // Every node can unlock once its predecessors have: repeatedly take the nodes all of whose predecessors are taken.
        var taken = new HashSet<UnlockObjectData>();
        bool grew = true;
        // Nodes without predecessors are taken in the first pass, and each further pass needs at
        // least one new node, so the loop ends. With A free, B after A, and C and D waiting on
        // each other, A and B are taken and 2 nodes are reported.
        while (grew)
        {
            grew = false;
            foreach (UnlockObjectData node in tree)
            {
                if (!taken.Contains(node) && node.preUnlockObjectList.TrueForAll(taken.Contains) && taken.Add(node))
                {
                    grew = true;
                }
            }
        }

        return taken.Count == tree.Count ? null : $"{tree.Count - taken.Count} nodes could never unlock";
    }

    public static TheoryData<string, string> SpecialFiles()
    {
        var data = new TheoryData<string, string>();
        foreach (string resource in new[] { "Xml/UnlockTreeNodes.xml", "NamesModel.txt" })
        {
            foreach (string kind in new[] { "pipe", "endless device", "process memory", "folder", "unreadable" })
            {
                data.Add(resource, kind);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public async Task A_special_file_in_place_of_a_game_file_is_a_one_line_load_fault_at_once(string resource, string kind)
    {
        // The pipe command, device paths and file modes used here need Linux, so elsewhere the
        // test passes without checking anything.
        if (!OperatingSystem.IsLinux() || (kind == "unreadable" && Environment.UserName == "root"))
        {
            // Root reads a file whatever its mode.
            return;
        }

        string root = Path.Combine(Path.GetTempPath(), "hh-tests-resources-" + Guid.NewGuid().ToString("N"));
        // Works on a private copy, so the resources other tests read stay intact.
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "Resources"), root);
        try
        {
            string file = Path.Combine(root, resource);
            // The name must be free before a pipe, link or folder can take its place.
            File.Delete(file);
            switch (kind)
            {
                case "pipe":
                    // Opening a pipe for reading waits until someone opens it for writing, and
                    // nobody does here. The command is awaited so that the pipe exists before
                    // loading starts.
                    using (var mkfifo = Process.Start("mkfifo", file)!)
                    {
                        await mkfifo.WaitForExitAsync();
                    }

                    break;
                case "endless device": File.CreateSymbolicLink(file, "/dev/zero"); break;
                case "process memory": File.CreateSymbolicLink(file, "/proc/self/mem"); break;
                case "folder": Directory.CreateDirectory(file); break;
                default:
                    File.WriteAllText(file, "x");
                    File.SetUnixFileMode(file, UnixFileMode.None);
                    break;
            }

            // Runs on another thread so that a read that never returns fails the test after 30
            // seconds instead of hanging it.
            Task<string> loading = Task.Run(() => LoadFault(root));
            Assert.True(await Task.WhenAny(loading, Task.Delay(TimeSpan.FromSeconds(30))) == loading, "the load blocked");
            // Already finished at this point; awaiting it passes on any exception that LoadFault
            // did not catch.
            string message = await loading;
            Assert.DoesNotContain('\n', message);
            Assert.Contains("reinstall", message);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    // What the start reads of the game's files, in its order: the name pool, then the tree against the level.
    private static string LoadFault(string root)
    {
        var world = new World(new WorldOptions { Resources = new ResourceLoader(root), DataFolder = Path.GetTempPath() });
        try
        {
            NamesModel.Load(world.Resources);
            LevelBuilder.Build(world);
            LevelBuilder.ReadUnlockTree(world);
            // This text lacks "reinstall", so a load that wrongly succeeds fails the caller's last
            // assertion.
            return "loaded";
        }
        catch (Exception e) when (e is UnlockTreeException or GameDataException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Copies recursively and does not overwrite, so the target has to be new, as the caller's
    /// fresh GUID path is.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (string folder in Directory.GetDirectories(from))
        {
            CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
