using System.Numerics;
using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Navigation;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Guide;

/// <summary>
/// The guide to the next useful goal: an arrow on the floor in front of the player pointing along the walkable way
/// (the nav grid's path, around desks and walls), a marker
/// bouncing over the goal, and a pointer at the screen's edge while the goal is off screen. It asks its goal
/// sources a few times a second and shows the goal of highest priority. A repeating step fades out once the
/// player has done it <see cref="fadeAfterDone"/> times (saved), and the guide comes back for every goal of a
/// one-time kind (a new pad, an office, a gate). It steps back while a panel is open or a camera shot plays.
/// </summary>
public sealed class GuideArrow : Component
{
    public const string FloorArrowName = "FloorArrow";
    public const string MarkerName = "GoalMarker";

    /// <summary>Scene-set: the player followed.</summary>
    public PlayerBehaviour? player;

    /// <summary>Scene-set: the arrow lying on the floor before the player.</summary>
    public WorldSprite? floorArrow;

    /// <summary>Scene-set: the marker over the goal, turned to the camera.</summary>
    public WorldSprite? goalMarker;

    /// <summary>Scene-set, optional: the screen-edge pointer; its rectangle is placed and turned each frame.</summary>
    public Image? edgePointer;

    /// <summary>Scene-set: the marker's tilt toward the camera, in degrees about x.</summary>
    public float markerPitch = 55f;

    /// <summary>Scene-set: times a repeating step is done before its guide fades.</summary>
    public int fadeAfterDone = 2;

    /// <summary>Scene-set: seconds between two looks at the sources.</summary>
    public float lookInterval = 0.2f;

    /// <summary>Scene-set: pixels the edge pointer keeps from the screen's border.</summary>
    public float edgeMargin = 56f;

    /// <summary>
    /// Scene-set: canvas units the HUD takes along the top of the screen (down to the rank plate's bottom). The
    /// edge pointer keeps below it, so it never covers the money counter; a goal under the HUD counts as off
    /// screen.
    /// </summary>
    public float hudBandCanvas = 176f;

    /// <summary>How far past its reach a one-off goal must be left before it shows again.</summary>
    public const float LeftBehindMargin = 1f;

    private readonly List<IGuideGoalSource> _sources = new();
    // The walkable way to the goal, planned at each look: the floor arrow points along it, around desks and walls.
    private readonly List<Vector3> _way = new();
    private int _wayNext;
    private readonly Dictionary<string, int> _done = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _doneKeys = new(StringComparer.Ordinal);
    private GuideGoal _goal;
    private bool _hasGoal;
    private bool _reached;

    /// <summary>Game seconds after a start in which a goal reached is not counted: the player was put there.</summary>
    private const float StartSeconds = 0.5f;
    private float _nextLook;
    private float _alpha;
    private bool _offScreen;
    private bool _arrowHidden;
    private Color _arrowColor = Color.White;
    private Color _markerColor = Color.White;
    private Color _pointerColor = Color.White;

    /// <summary>The guide of <paramref name="world"/>, when its level has one.</summary>
    public static GuideArrow? In(World world) => s_current.ValueIn(world) is { IsAlive: true } guide ? guide : null;

    private static readonly WorldLocal<GuideArrow?> s_current = new((GuideArrow?)null);

    /// <summary>True while the guide has a goal (shown or faded).</summary>
    public bool HasGoal => _hasGoal;

    public GuideGoal Goal => _goal;

    /// <summary>How visible the guide is now, 0 to 1.</summary>
    public float Alpha => _alpha;

    /// <summary>True while the goal is off screen and the edge pointer shows the way.</summary>
    public bool IsPointingOffScreen => _offScreen && _alpha > 0.01f;

    /// <summary>Adds a source of goals; areas and features call it when they are built.</summary>
    public void AddSource(IGuideGoalSource source) => _sources.Add(source);

    /// <summary>How often the player has done a step of this kind (saved across launches).</summary>
    public int DoneCount(string kind)
    {
        if (!_done.TryGetValue(kind, out int count))
        {
            count = World.Store.GetInt(DoneKey(kind), 0);
            _done[kind] = count;
        }

        return count;
    }

    /// <summary>Looks at the sources now rather than at the next interval (after a purchase, an area's end).</summary>
    public void LookNow() => _nextLook = 0f;

    /// <summary>The saved key of a step kind's done count.</summary>
    public static string DoneKeyOf(string kind) => "Guide" + kind + "Done";

    protected override void OnCreate()
    {
        s_current.SetIn(World, this);
        _arrowColor = floorArrow?.Color ?? Color.White;
        _markerColor = goalMarker?.Color ?? Color.White;
        _pointerColor = edgePointer?.Color ?? Color.White;
        Apply(0f);
    }

    protected override void OnFrame()
    {
        if (player is null || !player.Container.IsInitialized)
        {
            return;
        }

        Vector3 at = player.Transform.Position;
        if (Clock.Time >= _nextLook)
        {
            _nextLook = Clock.Time + lookInterval;
            Look(at);
        }

        // A pad or an office walked across and left unpaid or unvisited is still the goal: it shows again.
        if (_hasGoal && _reached && !_goal.Repeats && Flat(at - _goal.Position) > _goal.ReachRadius + LeftBehindMargin)
        {
            _reached = false;
        }

        // A panel on screen or a camera shot has the player's attention: the guide waits behind it.
        bool show = _hasGoal && !_reached && (!_goal.Repeats || DoneCount(_goal.Kind) < fadeAfterDone)
            && UIManager.TopBackPanel(World) is null && CameraManager.InstanceIn(World) is not { IsPlaying: true };
        if (_hasGoal && !_reached && Flat(at - _goal.Position) < _goal.ReachRadius)
        {
            _reached = true;
            show = false;
            // A game started where the player last stood may start on a goal: not walked to, so not a step done.
            if (_goal.Repeats && Clock.Time > StartSeconds)
            {
                int done = DoneCount(_goal.Kind) + 1;
                _done[_goal.Kind] = done;
                World.Store.SetInt(DoneKey(_goal.Kind), done);
            }
        }

        float step = Clock.DeltaTime * 3f;
        _alpha = show ? MathF.Min(1f, _alpha + step) : MathF.Max(0f, _alpha - step);
        if (_hasGoal)
        {
            Place(at);
        }

        Apply(_alpha);
    }

    private void Look(Vector3 at)
    {
        var view = new GuideView(at, player!.Container.GetStackObjectsAmountByType(StackObjectType.Battery),
            player.Container.GetStackObjectsAmountByType(StackObjectType.Money), player.Container.IsReachMax, player.Container);
        bool found = false;
        GuideGoal best = default;
        for (int i = 0; i < _sources.Count; i++)
        {
            if (_sources[i].TryGetGoal(view, out GuideGoal goal) && (!found || goal.Priority > best.Priority))
            {
                best = goal;
                found = true;
            }
        }

        if (found && (!_hasGoal || !SameGoal(best, _goal)))
        {
            _reached = false;
        }

        _hasGoal = found;
        if (found)
        {
            _goal = best;
            PlanWay(at);
        }
    }

    /// <summary>The nav grid's path from the player to the goal; empty when the grid has none (the arrow then points straight).</summary>
    private void PlanWay(Vector3 at)
    {
        // A clear straight line needs no search: most looks are across open floor.
        NavGrid grid = NavGrid.For(World);
        if (grid.HasLineOfSight(at, _goal.Position) || grid.FindPath(at, _goal.Position, _way) == PathResult.None)
        {
            _way.Clear();
        }

        _wayNext = 1;
    }

    /// <summary>Where the arrow points: the next corner of the way not yet reached, or the goal past the way's end.</summary>
    private Vector3 NextWayPoint(Vector3 at)
    {
        while (_wayNext < _way.Count - 1 && Flat(_way[_wayNext] - at) < WayCornerReached)
        {
            _wayNext++;
        }

        return _wayNext < _way.Count - 1 ? _way[_wayNext] : _goal.Position;
    }

    private static bool SameGoal(in GuideGoal a, in GuideGoal b)
        => string.Equals(a.Kind, b.Kind, StringComparison.Ordinal) && Vector3.DistanceSquared(a.Position, b.Position) < 0.01f;

    /// <summary>The arrow a little ahead of the player toward the goal, sliding to and fro; the marker bobbing over the goal.</summary>
    private void Place(Vector3 at)
    {
        Vector3 to = _goal.Position - at;
        to.Y = 0f;
        float distance = to.Length();
        Vector3 way = NextWayPoint(at) - at;
        way.Y = 0f;
        float wayLength = way.Length();
        _arrowHidden = false;
        if (floorArrow is not null && distance > 0.01f)
        {
            Vector3 dir = wayLength > 0.01f ? way / wayLength : to / distance;
            // Far enough ahead that the body, drawn leaning up the screen from the camera, does not hide it.
            float ahead = MathF.Min(distance * 0.6f, 1.55f + (0.2f * MathF.Sin(Clock.Time * 6f)));
            // Not far past the way's next corner, where it would lie on the desk the way goes around.
            ahead = MathF.Min(ahead, MathF.Max(wayLength + 0.3f, 0.9f));
            // Off every pay pad's plate, where it would lie on the pad's price; with no room short of one, the pad
            // itself shows the way.
            while (ahead >= MinArrowAhead && OnPayPad(at + (dir * ahead)))
            {
                ahead -= PadBackOff;
            }

            _arrowHidden = ahead < MinArrowAhead;
            floorArrow.Transform.Position = at + (dir * ahead) + new Vector3(0f, 0.04f, 0f);
            float yaw = MathF.Atan2(dir.X, dir.Z) * MathUtil.Rad2Deg;
            floorArrow.Transform.Rotation = MathUtil.Euler(90f, yaw, 0f);
        }

        if (goalMarker is not null)
        {
            float bob = 0.18f * MathF.Abs(MathF.Sin(Clock.Time * 3.2f));
            goalMarker.Transform.Position = _goal.Position + new Vector3(0f, 2.1f + bob, 0f);
            goalMarker.Transform.Rotation = MathUtil.Euler(markerPitch, 0f, 180f);
        }

        PlaceEdgePointer();
    }

    private void PlaceEdgePointer()
    {
        _offScreen = false;
        if (edgePointer is null || World.Cameras.Main is not Camera camera)
        {
            return;
        }

        Vector2 screen = World.Input.ScreenSize;
        Vector3 p = camera.WorldToScreenPoint(_goal.Position + new Vector3(0f, 1f, 0f));
        var centre = screen * 0.5f;
        var point = new Vector2(p.X, p.Y);
        if (p.Z < 0f)
        {
            // Behind the camera the projection mirrors: point the other way.
            point = centre - (point - centre);
        }

        float m = edgeMargin;
        // Screen points count from the bottom left: the HUD's band is at the top, the far end of y. The margin
        // keeps the pointer's own half clear of the band, as it does of the screen's border.
        float top = (hudBandCanvas * Canvas.DefaultScaleFor(screen, World.EventSystem.InterfaceScale)) + m;
        var min = new Vector2(m, m);
        var max = new Vector2(screen.X - m, MathF.Max(screen.Y - top, centre.Y));
        bool inside = p.Z > 0f && point.X > min.X && point.X < max.X && point.Y > min.Y && point.Y < max.Y;
        _offScreen = !inside;
        RectTransform rect = edgePointer.RectTransform;
        if (inside)
        {
            return;
        }

        Vector2 boxCentre = (min + max) * 0.5f;
        Vector2 half = (max - min) * 0.5f;
        Vector2 d = point - boxCentre;
        if (d.LengthSquared() < 1f)
        {
            d = new Vector2(0f, -1f);
        }

        // Scale the direction from the box's centre until it meets the box's border.
        float sx = d.X == 0f ? float.MaxValue : half.X / MathF.Abs(d.X);
        float sy = d.Y == 0f ? float.MaxValue : half.Y / MathF.Abs(d.Y);
        Vector2 edge = boxCentre + (d * MathF.Min(sx, sy));
        rect.ScreenPosition = edge;
        float angle = MathF.Atan2(d.Y, d.X) - (MathF.PI * 0.5f);
        rect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }

    private void Apply(float alpha)
    {
        SetAlpha(floorArrow, _arrowColor, _arrowHidden ? 0f : alpha);
        SetAlpha(goalMarker, _markerColor, alpha);
        if (edgePointer is not null)
        {
            float shown = _offScreen ? alpha : 0f;
            Color c = _pointerColor with { A = _pointerColor.A * shown };
            if (edgePointer.Color != c)
            {
                edgePointer.Color = c;
            }

            bool active = shown > 0.001f;
            if (edgePointer.SceneObject.ActiveSelf != active)
            {
                edgePointer.SceneObject.SetActive(active);
            }
        }
    }

    private static void SetAlpha(WorldSprite? sprite, Color rest, float alpha)
    {
        if (sprite is null)
        {
            return;
        }

        Color c = rest with { A = rest.A * alpha };
        if (sprite.Color != c)
        {
            sprite.Color = c;
        }

        bool active = alpha > 0.001f;
        if (sprite.SceneObject.ActiveSelf != active)
        {
            sprite.SceneObject.SetActive(active);
        }
    }

    private string DoneKey(string kind)
    {
        if (!_doneKeys.TryGetValue(kind, out string? key))
        {
            key = DoneKeyOf(kind);
            _doneKeys[kind] = key;
        }

        return key;
    }

    /// <summary>The floor arrow's reach from its middle to a corner, in world units, and the least it lies ahead of the player.</summary>
    private const float ArrowHalfReach = 0.78f;
    private const float MinArrowAhead = 0.6f;

    /// <summary>How far the arrow steps back toward the player at a time while it lies on a pad.</summary>
    private const float PadBackOff = 0.2f;

    private readonly List<Collider> _padHits = new();

    private bool OnPayPad(Vector3 point)
    {
        World.Physics.OverlapSphere(point, ArrowHalfReach, LayerMask.Everything, _padHits);
        for (int i = 0; i < _padHits.Count; i++)
        {
            if (_padHits[i].SceneObject.GetComponent<CostBoxBehaviour>() is { IsActiveAndEnabled: true })
            {
                _padHits.Clear();
                return true;
            }
        }

        _padHits.Clear();
        return false;
    }

    /// <summary>Distance at which the arrow turns to the way's next corner.</summary>
    private const float WayCornerReached = 0.35f;

    private static float Flat(Vector3 v) => MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));
}
