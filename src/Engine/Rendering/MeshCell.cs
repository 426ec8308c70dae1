using System.Numerics;

namespace HashrateHustle.Engine.Rendering;

/// <summary>
/// The settled renderers in one square of the floor and a box holding all their bounding spheres. The box only
/// grows while the cell has members (a loose fit is still a correct one) and starts over when it empties.
/// </summary>
public sealed class MeshCell
{
    /// <summary>Unit shapes reach at most √(1² + 0.5² + 0.5²) of their largest axis from the centre (a 2-tall capsule).</summary>
    public const float RadiusPerSize = 1.23f;

    private readonly MeshSlots _items = new();

    internal MeshCell(int index, bool unbounded)
    {
        Index = index;
        Unbounded = unbounded;
    }

    /// <summary>This cell's place in its space.</summary>
    public int Index { get; }

    /// <summary>True for the cell whose renderers are never left out; its box means nothing.</summary>
    public bool Unbounded { get; }

    public int Count => _items.Count;

    public Vector3 Min { get; private set; }

    public Vector3 Max { get; private set; }

    public MeshRenderer this[int index] => _items[index];

    internal void Add(MeshRenderer renderer, Vector3 centre, float radius)
    {
        var reach = new Vector3(radius);
        if (Count == 0)
        {
            Min = centre - reach;
            Max = centre + reach;
        }
        else
        {
            Min = Vector3.Min(Min, centre - reach);
            Max = Vector3.Max(Max, centre + reach);
        }

        renderer.SpaceCell = Index;
        _items.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        _items.Remove(renderer);
        renderer.SpaceCell = -1;
    }
}
