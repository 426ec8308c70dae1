using System.Numerics;

namespace HashrateHustle.Engine.Rendering;

/// <summary>Draws a primitive shape sized by its object's scale, in its materials' colours.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>Where the mesh space keeps this renderer: its cell (-1 while it moves) and its slot there or in the moving list.</summary>
    internal int SpaceCell = -1, SpaceSlot = -1;

    /// <summary>The transform version last seen and for how many drawn frames it has held.</summary>
    internal int SeenVersion, StillFrames;

    /// <summary>The space this renderer is filed in while settled.</summary>
    internal MeshSpace? FiledIn;

    /// <summary>The next renderer told when the same transform moves.</summary>
    internal MeshRenderer? NextWatcher;

    // Counted among the renderers the mesh lists make room for, from its creation to its destruction.
    private bool _counted;

    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    /// <summary>Whether a soft shadow blob is drawn on the floor under the object.</summary>
    public bool CastShadow { get; set; } = true;

    /// <summary>True while filed in a cell of the mesh space: <see cref="SettledWorld"/> holds.</summary>
    public bool IsSettled => SpaceCell >= 0;

    /// <summary>The world matrix kept when the renderer was filed (valid while <see cref="IsSettled"/>).</summary>
    public Matrix4x4 SettledWorld { get; internal set; }

    /// <summary>The largest axis of <see cref="SettledWorld"/>.</summary>
    public float SettledSize { get; internal set; }

    /// <summary>The transform version <see cref="MovingWorld"/> was read at; -1 before the first read.</summary>
    private int _readVersion = -1;
    private int _readsSkipped;

    /// <summary>The world matrix as last read by <see cref="ReadMoving"/>.</summary>
    public Matrix4x4 MovingWorld { get; private set; }

    /// <summary>The largest axis of <see cref="MovingWorld"/>.</summary>
    public float MovingSize { get; private set; }

    /// <summary>Whether <see cref="MovingWorld"/> was ever read.</summary>
    public bool HasBeenRead => _readVersion >= 0;

    /// <summary>Whether the transform (or a parent) was written since <see cref="MovingWorld"/> was read.</summary>
    public bool MovedSinceRead => Transform.Version != _readVersion;

    /// <summary>Reads the world matrix and its largest axis afresh.</summary>
    public void ReadMoving()
    {
        int version = Transform.Version;
        Matrix4x4 world = Transform.LocalToWorld;
        MovingWorld = world;
        MovingSize = MathF.Sqrt(MathF.Max(MathF.Max(MeshSpace.RowSquared(world, 0), MeshSpace.RowSquared(world, 1)), MeshSpace.RowSquared(world, 2)));
        _readVersion = version;
        _readsSkipped = 0;
    }

    /// <summary>
    /// Lets a drawing host leave a moved renderer unread this frame (it stood far out of view when last read),
    /// at most <paramref name="most"/> frames running; false once it must be read again.
    /// </summary>
    public bool SkipRead(int most)
    {
        if (_readsSkipped >= most)
        {
            return false;
        }

        _readsSkipped++;
        return true;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        _counted = true;
        SceneDrawables.In(World).NoteMeshMade();
    }

    protected internal override void OnDestroyed()
    {
        if (_counted)
        {
            _counted = false;
            SceneDrawables.In(World).NoteMeshGone();
        }

        base.OnDestroyed();
    }

    private protected override void Join(SceneDrawables drawables)
    {
        drawables.Meshes.Add(this);
        drawables.Space.Add(this);
    }

    private protected override void Leave(SceneDrawables drawables)
    {
        drawables.Meshes.Remove(this);
        drawables.Space.Remove(this);
    }
}
