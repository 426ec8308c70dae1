using System.Numerics;
using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Guide;

/// <summary>
/// An area's end. It watches the area's nodes (those placed in the area's group, or standing on its floor when
/// no group is named); the moment every one is unlocked and every pad among them is paid, it plays a short shot
/// over the area and shows the banner ("Garage complete"), once per save, and then has the guide point at what
/// comes next: the first open pad of another area. Every area gets its own, with its own nodes, name and shot.
/// A gate's pad stands on the floor in front of the gate but belongs to the area behind it.
/// </summary>
public sealed class AreaEnd : Component, IGuideGoalSource
{
    public const string NextKind = "Next";
    public const float NextPriority = 95f;

    /// <summary>Scene-set: the name in the banner ("Garage").</summary>
    public string areaTitle = string.Empty;

    /// <summary>Scene-set: the group under the unlock objects that holds the area's nodes; empty to go by the floor.</summary>
    public string areaGroup = string.Empty;

    /// <summary>Scene-set: the area's floor rectangle on x and z.</summary>
    public Vector2 floorMin;

    public Vector2 floorMax;

    /// <summary>Scene-set, optional: the shot over the area, inactive until it plays.</summary>
    public VirtualCamera? shotCamera;

    /// <summary>Scene-set: seconds between two looks at the nodes.</summary>
    public float lookInterval = 0.5f;

    private float _nextLook;
    private bool _finished;
    private bool _looked;
    private string? _shownKey;
    private Action? _showBanner;

    /// <summary>The banner's text for an area.</summary>
    public static string BannerText(string areaTitle) => areaTitle + " complete";

    /// <summary>The saved key that marks an area's end as shown.</summary>
    public static string ShownKeyOf(string areaTitle) => "AreaEndShown" + areaTitle;

    /// <summary>True once every node on the floor is unlocked and every pad on it paid.</summary>
    public bool IsFinished => _finished;

    /// <summary>True once the end was shown for this save (now or in an earlier run).</summary>
    public bool WasShown => World.Store.GetInt(ShownKey, 0) == 1;

    private string ShownKey => _shownKey ??= ShownKeyOf(areaTitle);

    protected override void OnCreate() => _showBanner = ShowBanner;

    protected override void OnFrame()
    {
        if (_finished || Clock.Time < _nextLook || UnlockManager.InstanceIn(World) is not { } unlocks || unlocks.Nodes.Count == 0)
        {
            return;
        }

        _nextLook = Clock.Time + lookInterval;
        bool first = !_looked;
        _looked = true;
        if (!AllDone(unlocks.Nodes))
        {
            return;
        }

        _finished = true;
        // An area finished in an earlier run, or before this one began, is not celebrated again.
        if (WasShown || first)
        {
            World.Store.SetInt(ShownKey, 1);
            return;
        }

        World.Store.SetInt(ShownKey, 1);
        if (shotCamera is not null && CameraManager.InstanceIn(World) is { } cameras)
        {
            cameras.AddPlayCamera(shotCamera.SceneObject, _showBanner);
        }
        else
        {
            ShowBanner();
        }
    }

    public bool TryGetGoal(in GuideView view, out GuideGoal goal)
    {
        goal = default;
        if (!_finished)
        {
            return false;
        }

        IReadOnlyList<GuideNodes.Entry> entries = GuideNodes.In(view.World).Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            GuideNodes.Entry e = entries[i];
            if (e.Role == GuideNodes.Role.Pad && e.IsOpen && !e.Node.IsCompleted && e.Node.unlockObjectBaseBehaviour is { } pad && !IsOurs(pad, e.FloorPoint))
            {
                goal = new GuideGoal(e.FloorPoint, NextKind, NextPriority, Repeats: false, ReachRadius: 0.7f);
                return true;
            }
        }

        return false;
    }

    private void ShowBanner()
    {
        AreaBannerPanel.Show(World, BannerText(areaTitle));
        GuideArrow.In(World)?.LookNow();
    }

    private bool AllDone(IReadOnlyList<UnlockObjectData> nodes)
    {
        int onFloor = 0;
        for (int i = 0; i < nodes.Count; i++)
        {
            UnlockObjectData node = nodes[i];
            if (node.unlockObjectBaseBehaviour is not { } behaviour || !IsOurs(behaviour, behaviour.Transform.Position))
            {
                continue;
            }

            onFloor++;
            if (!node.IsUnlocked || (node.completeConditionValue > 0 && !node.IsCompleted))
            {
                return false;
            }
        }

        return onFloor > 0;
    }

    private bool IsOurs(UnlockObjectBaseBehaviour obj, Vector3 at)
        => areaGroup.Length > 0 ? obj.Transform.Parent is { } group && group.SceneObject.Name == areaGroup : OnFloor(at);

    private bool OnFloor(Vector3 p) => p.X >= floorMin.X && p.X <= floorMax.X && p.Z >= floorMin.Y && p.Z <= floorMax.Y;
}
