using System.Numerics;

namespace HashrateHustle.Game.Level.Autoplay;

/// <summary>Whether a point lies on an area's floor; every floor when none is given.</summary>
public static class AutoplayFloor
{
    /// <summary>A margin round the floor, so what stands by its edge (a kiosk's queue out to the street) still counts.</summary>
    public const float Margin = 1.5f;

    public static bool Contains(LevelLayout.Area? floor, Vector3 p)
        => floor is not { } f || f.Contains(p, Margin);
}
