using System.Numerics;

namespace HashrateHustle.Engine.Rendering;

/// <summary>
/// The enabled mesh renderers sorted by whether they move. Moving ones are read every frame. Those whose
/// transform has stayed put for <see cref="SettleFrames"/> drawn frames are filed by where they stand, in square
/// cells of the floor, with their world matrix kept, so a frame reads only the cells in view; the first change to
/// a filed transform (or one of its parents) sends its renderers back to the moving list.
/// </summary>
public sealed class MeshSpace
{
    public const float CellSize = 4f;

    /// <summary>Drawn frames a renderer must stand still before it is filed.</summary>
    public const int SettleFrames = 30;

    /// <summary>Cell 0 holds the renderers that are never left out (floors and other planes).</summary>
    public const int UnculledCell = 0;

    private readonly Dictionary<long, int> _cellByKey = new();
    private MeshCell[] _cells = [new MeshCell(UnculledCell, unbounded: true)];

    public MeshSpace()
    {
        CellCount = 1;
    }

    private readonly MeshSlots _moving = new();

    /// <summary>Renderers that moved lately, or have not been filed yet.</summary>
    public int MovingCount => _moving.Count;

    public int CellCount { get; private set; }

    /// <summary>Renderers filed in cells.</summary>
    public int SettledCount { get; private set; }

    public MeshRenderer MovingAt(int index) => _moving[index];

    /// <summary>Makes room for <paramref name="capacity"/> moving renderers in all.</summary>
    internal void ReserveMoving(int capacity) => _moving.EnsureCapacity(capacity);

    public MeshCell CellAt(int index) => index < CellCount ? _cells[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.SpaceSlot >= 0)
        {
            return;
        }

        renderer.StillFrames = 0;
        renderer.SeenVersion = renderer.Transform.Version;
        _moving.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        if (renderer.SpaceCell >= 0)
        {
            Unfile(renderer);
        }
        else if (renderer.SpaceSlot >= 0)
        {
            _moving.Remove(renderer);
        }
    }

    /// <summary>A filed renderer's transform changed: it is read every frame again until it settles.</summary>
    internal void Moved(MeshRenderer renderer)
    {
        if (renderer.SpaceCell < 0)
        {
            return;
        }

        Unfile(renderer);
        renderer.StillFrames = 0;
        renderer.SeenVersion = renderer.Transform.Version;
        _moving.Add(renderer);
    }

    /// <summary>
    /// Called by the drawing host for a moving renderer it has just read: counts the frames it stood still and
    /// files it once it has stood still long enough. Returns true when it was filed (it left the moving list
    /// by swapping the last one into its place, so walk the list from its end).
    /// </summary>
    public bool NoteDrawn(MeshRenderer renderer)
    {
        int version = renderer.Transform.Version;
        if (version != renderer.SeenVersion)
        {
            renderer.SeenVersion = version;
            renderer.StillFrames = 0;
            return false;
        }

        if (++renderer.StillFrames < SettleFrames || renderer.SpaceCell >= 0)
        {
            return false;
        }

        _moving.Remove(renderer);
        File(renderer);
        return true;
    }

    private void File(MeshRenderer renderer)
    {
        Matrix4x4 world = renderer.Transform.LocalToWorld;
        float size = MathF.Sqrt(MathF.Max(MathF.Max(RowSquared(world, 0), RowSquared(world, 1)), RowSquared(world, 2)));
        var centre = new Vector3(world.M41, world.M42, world.M43);
        renderer.SettledWorld = world;
        renderer.SettledSize = size;
        int cell = renderer.Shape == PrimitiveShape.Plane ? UnculledCell : CellFor(centre);
        _cells[cell].Add(renderer, centre, size * MeshCell.RadiusPerSize);
        renderer.FiledIn = this;
        renderer.Transform.WatchMoves(renderer);
        SettledCount++;
    }

    private void Unfile(MeshRenderer renderer)
    {
        renderer.Transform.UnwatchMoves(renderer);
        renderer.FiledIn = null;
        _cells[renderer.SpaceCell].Remove(renderer);
        SettledCount--;
    }

    private int CellFor(Vector3 centre)
    {
        int cx = (int)MathF.Floor(centre.X / CellSize), cz = (int)MathF.Floor(centre.Z / CellSize);
        long key = ((long)cx << 32) ^ (uint)cz;
        if (_cellByKey.TryGetValue(key, out int index))
        {
            return index;
        }

        if (CellCount == _cells.Length)
        {
            Array.Resize(ref _cells, _cells.Length * 2);
        }

        index = CellCount++;
        _cells[index] = new MeshCell(index, unbounded: false);
        _cellByKey.Add(key, index);
        return index;
    }

    /// <summary>The squared length of a matrix row: the scale along that axis, squared.</summary>
    public static float RowSquared(in Matrix4x4 m, int row) => row switch
    {
        0 => (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13),
        1 => (m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23),
        _ => (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33),
    };
}
