using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Navigation;
using HashrateHustle.Engine.Rendering;

namespace HashrateHustle.Engine.Scene;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values come from a cached
/// matrix that is rebuilt only when this transform or one of its parents changed.
/// </summary>
public sealed partial class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    /// <summary>This transform's place in its parent's child list, -1 at the root.</summary>
    private int _indexInParent = -1;

    /// <summary>Settled mesh renderers on this transform, told (and dropped) when it next moves.</summary>
    private MeshRenderer? _moveWatchers;

    /// <summary>Nav obstacles on this transform, told (and dropped) when it next moves.</summary>
    private NavObstacle? _obstacleWatchers;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public string Name => SceneObject.Name;

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>Bumped whenever this transform's world pose may have changed; renderers use it to skip work.</summary>
    public int Version { get; private set; }

    public Transform GetChild(int index) => _children[index];

    public int SiblingIndex => Parent is null ? SceneObject.World.RootIndexOf(SceneObject) : _indexInParent;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // Writing the pose a transform already has moves nothing: it stays clean and settled meshes stay filed.
            if (value == _localPosition)
            {
                return;
            }

            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            Quaternion rotation = Quaternion.Normalize(value);
            if (rotation == _localRotation)
            {
                return;
            }

            _localRotation = rotation;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale)
            {
                return;
            }

            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>The product of the scales up the chain (exact without rotated non-uniform parents).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Quaternion normalized = Quaternion.Normalize(rotation);
        if (position == _localPosition && normalized == _localRotation)
        {
            return;
        }

        _localPosition = position;
        _localRotation = normalized;
        MarkDirty();
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves by <paramref name="delta"/> in world space.</summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Moves by <paramref name="delta"/> along this transform's own axes.</summary>
    public void TranslateLocal(Vector3 delta) => Position += Vector3.TransformNormal(delta, Matrix4x4.CreateFromQuaternion(Rotation));

    /// <summary>Rotates so that +z points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up) => Rotation = MathUtil.LookRotation(target - Position, up);

    public void LookAt(Transform target) => LookAt(target.Position);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
        => Matrix4x4.Invert(LocalToWorld, out Matrix4x4 inv) ? Vector3.Transform(world, inv) : world - Position;

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }

        _dirty = false;
    }

    private void MarkDirty()
    {
        Version++;
        if (_moveWatchers is not null)
        {
            TellWatchers();
        }

        if (_obstacleWatchers is not null)
        {
            TellObstacles();
        }

        // A transform is cleaned only after its parent (Refresh reads the parent first) and a child is marked
        // as it is attached, so every descendant of a dirty transform is dirty already: nothing more to mark.
        if (_dirty)
        {
            return;
        }

        _dirty = true;
        for (int i = 0; i < _children.Count; i++)
        {
            Transform child = _children[i];
            if (!child._dirty)
            {
                child.MarkDirty();
            }
        }
    }

    internal void WatchMoves(MeshRenderer renderer)
    {
        renderer.NextWatcher = _moveWatchers;
        _moveWatchers = renderer;
    }

    internal void UnwatchMoves(MeshRenderer renderer)
    {
        if (_moveWatchers == renderer)
        {
            _moveWatchers = renderer.NextWatcher;
        }
        else
        {
            for (MeshRenderer? r = _moveWatchers; r is not null; r = r.NextWatcher)
            {
                if (r.NextWatcher == renderer)
                {
                    r.NextWatcher = renderer.NextWatcher;
                    break;
                }
            }
        }

        renderer.NextWatcher = null;
    }

    internal void WatchMoves(NavObstacle obstacle)
    {
        if (obstacle.Watching)
        {
            return;
        }

        obstacle.Watching = true;
        obstacle.NextWatcher = _obstacleWatchers;
        _obstacleWatchers = obstacle;
    }

    internal void UnwatchMoves(NavObstacle obstacle)
    {
        if (!obstacle.Watching)
        {
            return;
        }

        if (_obstacleWatchers == obstacle)
        {
            _obstacleWatchers = obstacle.NextWatcher;
        }
        else
        {
            for (NavObstacle? o = _obstacleWatchers; o is not null; o = o.NextWatcher)
            {
                if (o.NextWatcher == obstacle)
                {
                    o.NextWatcher = obstacle.NextWatcher;
                    break;
                }
            }
        }

        obstacle.NextWatcher = null;
        obstacle.Watching = false;
    }

    private void TellObstacles()
    {
        while (_obstacleWatchers is { } obstacle)
        {
            _obstacleWatchers = obstacle.NextWatcher;
            obstacle.NextWatcher = null;
            obstacle.Watching = false;
            obstacle.Grid?.ObstacleMoved();
        }
    }

    private void TellWatchers()
    {
        while (_moveWatchers is not null)
        {
            // Moved unwatches it, which takes it off the front of the list.
            _moveWatchers.FiledIn!.Moved(_moveWatchers);
        }
    }

    public override string ToString() => SceneObject.Name;
}
