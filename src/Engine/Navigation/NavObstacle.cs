using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Navigation;

/// <summary>
/// A box that agents walk around: <see cref="Center"/> and <see cref="Size"/> in the object's local space.
/// The walk grid notices it being enabled, disabled, moved or resized and rebuilds.
/// </summary>
public sealed class NavObstacle : Component
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Grid?.MarkDirty();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            Grid?.MarkDirty();
        }
    }

    internal NavGrid? Grid { get; private set; }

    /// <summary>Whether the transform tells the grid of its next move, and the next obstacle it tells.</summary>
    internal bool Watching;

    internal NavObstacle? NextWatcher;

    protected internal override void OnEnable()
    {
        Grid = NavGrid.For(World);
        Grid.Register(this);
    }

    protected internal override void OnDisable()
    {
        Grid?.Unregister(this);
        Grid = null;
    }
}
