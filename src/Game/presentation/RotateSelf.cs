using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Presentation;

/// <summary>Turns an object about its local vertical axis at 50 degrees per second of game time.</summary>
public sealed class RotateSelf : Component
{
    public const float DegreesPerSecond = 50f;

    protected override void OnFrame()
    {
        // From the clock, not accumulated: the angle never drifts and the other two stay at 0.
        Transform.LocalEulerAngles = new Vector3(0f, DegreesPerSecond * Clock.Time % 360f, 0f);
    }
}
