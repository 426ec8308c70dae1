/*
 * Builds a small world for testing the unlock tree without a full level. A test writes its tree
 * with Tree and N and passes it to UnlockFixture, which places the text in the resource loader and
 * connects the manager to a FakePlayerLoad and to recording node objects. Start then runs the
 * frame in which the tree is loaded. After that the test changes the player's load and reads the
 * shared Journal, where the nodes' entries stand in the order they happened.
 */
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Resources;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Services;
using HashrateHustle.Game;

namespace HashrateHustle.Game.Tests.Progression;

/// <summary>A node object that writes down when it appears and disappears.</summary>
internal sealed class RecordingUnlockObject : UnlockObjectBaseBehaviour
{
    public List<string>? journal;

    public override void Show()
    {
        // The state is read before the base call, so showing a node that is already showing adds
        // no entry.
        if (!IsShowing)
        {
            journal?.Add("show " + Name);
        }

        base.Show();
    }

    public override void Hide()
    {
        // An object that is active without having been shown also counts, so hiding it is
        // recorded; hiding one that is inactive and not showing is not.
        if (IsShowing || SceneObject.ActiveSelf)
        {
            journal?.Add("hide " + Name);
        }

        base.Hide();
    }
}

/// <summary>The player's load as the unlock tree sees it, with counts the test sets.</summary>
internal sealed class FakePlayerLoad : IPlayerLoad
{
    private readonly Dictionary<StackObjectType, int> _counts = new();
    private readonly List<Action> _waiting = new();
    private Action<int>? _listeners;

    public bool IsReady { get; private set; }

    /// <summary>
    /// An empty delegate is null and counts as 0. A listener registered twice counts twice.
    /// </summary>
    public int ListenerCount => _listeners?.GetInvocationList().Length ?? 0;

    public void OnContainerReady(Action onReady)
    {
        if (IsReady)
        {
            onReady();
        }
        else
        {
            _waiting.Add(onReady);
        }
    }

    public void RegisterOnTotalChanged(Action<int> listener)
    {
        // The new listener hears the current total at once, 0 if nothing has been set, and later
        // totals through Set.
        listener(Total);
        _listeners += listener;
    }

    public int GetAmount(StackObjectType type) => _counts.GetValueOrDefault(type);

    public void MakeReady()
    {
        // The flag is set before the loop, so an action that calls OnContainerReady again runs at
        // once. Otherwise it would add to the list while it is being walked, which throws.
        IsReady = true;
        foreach (Action action in _waiting)
        {
            action();
        }

        _waiting.Clear();
    }

    public void Set(StackObjectType type, int count)
    {
        // Replaces the count for this type, while listeners receive the sum over all types: 3 of
        // one and then 2 of another reports 3, then 5. They are called even when the count is
        // unchanged.
        _counts[type] = count;
        _listeners?.Invoke(Total);
    }

    private int Total => _counts.Values.Sum();
}

/// <summary>
/// A scene with "InteactiveObjects/UnlockObjects" holding the named node objects (inactive, as a level
/// builder leaves them), a game manager, an unlock manager and a fake player load.
/// </summary>
internal sealed class UnlockFixture
{
    public const string Resource = "Xml/UnlockTreeNodes";

    public readonly List<string> Journal = new();
    public readonly FakePlayerLoad Player = new();
    public readonly Dictionary<string, RecordingUnlockObject> Objects = new();

    public UnlockFixture(string? xml, InMemoryKeyValueStore? store = null, bool withUnlockObjects = true, params string[] objectPaths)
    {
        Store = store ?? new InMemoryKeyValueStore();
        // Nothing here creates this folder; the tree comes from the override below, and with a
        // null xml no override is set.
        var resources = new ResourceLoader(Path.Combine(Path.GetTempPath(), "hh-tests-no-resources"));
        if (xml is not null)
        {
            resources.Override(Resource, xml);
        }

        World = new World(new WorldOptions { Store = Store, Resources = resources, Services = new WorldServices { Log = Log } });
        using (World.Construct())
        {
            var managers = new SceneObject(World, "Managers");
            managers.AddComponent<GameManager>();
            Manager = managers.AddComponent<UnlockManager>();
            // Set within the construction scope, so the manager has its player load before the
            // first frame reads the tree.
            Manager.playerLoad = Player;
            // When this is false the whole "InteactiveObjects" branch is absent and objectPaths is
            // ignored.
            if (withUnlockObjects)
            {
                var root = new SceneObject(World, "InteactiveObjects");
                var holder = new SceneObject("UnlockObjects", root.Transform);
                // An object without a recording component, so a node can name something that
                // exists but is no unlock object.
                new SceneObject("Plain", holder.Transform).SetActive(false);
                foreach (string path in objectPaths)
                {
                    Transform parent = holder.Transform;
                    string[] parts = path.Split('/');
                    // Walks every part but the last and reuses parents that exist, so "Slot/A" and
                    // "Slot/B" share one "Slot". Parents stay active; only the final object is
                    // switched off, and it is stored under its full path.
                    for (int i = 0; i < parts.Length - 1; i++)
                    {
                        parent = parent.Find(parts[i]) ?? new SceneObject(parts[i], parent).Transform;
                    }

                    var obj = new SceneObject(parts[^1], parent);
                    var node = obj.AddComponent<RecordingUnlockObject>();
                    node.journal = Journal;
                    obj.SetActive(false);
                    Objects[path] = node;
                }
            }
        }
    }

    public World World { get; }

    public InMemoryKeyValueStore Store { get; }

    /// <summary>
    /// The initializer runs before the constructor body, so the log already exists when it is
    /// handed to the world's services.
    /// </summary>
    public MemoryLog Log { get; } = new();

    public UnlockManager Manager { get; }

    /// <summary>
    /// Usable after Start, since the tree is not loaded before then; an unknown id gives null
    /// despite the return type.
    /// </summary>
    public UnlockObjectData Node(string id) => Manager.GetNode(id)!;

    /// <summary>Runs the first frame: the manager loads the tree.</summary>
    public UnlockFixture Start()
    {
        World.Step(1f / 60f);
        return this;
    }

    public static string Tree(params string[] nodes) => "<Root>\n" + string.Join("\n", nodes) + "\n</Root>";

    /// <summary>
    /// Values go into single-quoted attributes unescaped, so they must not contain an apostrophe,
    /// an ampersand or a less-than sign. The completion type is fixed to Money, with a default
    /// price of 10.
    /// </summary>
    public static string N(string id, string name, string pre = "", string unlockType = "Null", string unlockValue = "0",
        string completeValue = "10", string progress = "0")
        => $"  <Node id='{id}' name='{name}' unlockConditionValueType='{unlockType}' unlockConditionValue='{unlockValue}' "
            + $"completeConditionValueType='Money' completeConditionValue='{completeValue}' addProgressOnCompleted='{progress}' inNodeIdList='{pre}'/>";
}
