using System.Numerics;

namespace HashrateHustle.Desktop.Rendering;

/// <summary>
/// What the camera sees, as four side planes through the eye and a plane behind it, for leaving out spheres and
/// boxes that lie wholly outside. There is no far plane: the view reaches as far as the scene does.
/// </summary>
internal readonly struct ViewVolume
{
    public enum Overlap
    {
        Outside,
        Partly,
        Inside,
    }

    private readonly Vector3 _right, _up;
    private readonly float _tanHalfX, _tanHalfY, _cosX, _cosY;

    // Outward normals of the side planes and of the plane at the eye facing back.
    private readonly Vector3 _n0, _n1, _n2, _n3, _n4;

    public ViewVolume(Vector3 eye, Vector3 forward, Vector3 up, float tanHalfX, float tanHalfY)
    {
        Eye = eye;
        Forward = forward;
        _up = up;
        _right = Vector3.Cross(up, forward);
        _tanHalfX = tanHalfX;
        _tanHalfY = tanHalfY;
        // Distance from a side plane: (offset − depth·tan) · cos, with cos = 1/√(1 + tan²).
        _cosX = 1f / MathF.Sqrt(1f + (tanHalfX * tanHalfX));
        _cosY = 1f / MathF.Sqrt(1f + (tanHalfY * tanHalfY));
        _n0 = (_right - (forward * tanHalfX)) * _cosX;
        _n1 = (-_right - (forward * tanHalfX)) * _cosX;
        _n2 = (up - (forward * tanHalfY)) * _cosY;
        _n3 = (-up - (forward * tanHalfY)) * _cosY;
        _n4 = -forward;
    }

    public Vector3 Eye { get; }

    public Vector3 Forward { get; }

    /// <summary>True when a sphere lies wholly outside one side; <paramref name="depth"/> is its centre's distance along the view.</summary>
    public bool Excludes(Vector3 toCentre, float depth, float radius)
    {
        if (depth < -radius)
        {
            return true;
        }

        float x = MathF.Abs(Vector3.Dot(toCentre, _right));
        float y = MathF.Abs(Vector3.Dot(toCentre, _up));
        return (x - (depth * _tanHalfX)) * _cosX > radius || (y - (depth * _tanHalfY)) * _cosY > radius;
    }

    /// <summary>Whether a box lies wholly outside, partly inside or wholly inside the view.</summary>
    public Overlap Classify(Vector3 min, Vector3 max)
    {
        Vector3 centre = ((min + max) * 0.5f) - Eye;
        Vector3 half = (max - min) * 0.5f;
        bool inside = true;
        if (!Side(_n0, centre, half, ref inside) || !Side(_n1, centre, half, ref inside) || !Side(_n2, centre, half, ref inside)
            || !Side(_n3, centre, half, ref inside) || !Side(_n4, centre, half, ref inside))
        {
            return Overlap.Outside;
        }

        return inside ? Overlap.Inside : Overlap.Partly;
    }

    /// <summary>False when the box is wholly beyond the plane; clears <paramref name="inside"/> when it crosses it.</summary>
    private static bool Side(Vector3 normal, Vector3 centre, Vector3 half, ref bool inside)
    {
        float distance = Vector3.Dot(normal, centre);
        float reach = Vector3.Dot(Vector3.Abs(normal), half);
        if (distance - reach > 0f)
        {
            return false;
        }

        if (distance + reach > 0f)
        {
            inside = false;
        }

        return true;
    }
}
