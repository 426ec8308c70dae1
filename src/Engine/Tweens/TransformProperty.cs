/*
 * Lets one tween class animate any of three transform vectors: TransformVectorTween keeps the enum
 * value, reads its start through Get and writes each evaluated value through Set.
 */
using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tweens;

/// <summary>The vector properties of a transform that tweens animate.</summary>
internal enum TransformProperty
{
    Position,
    LocalPosition,
    LocalScale,
}

internal static class TransformPropertyAccess
{
    public static Vector3 Get(Transform t, TransformProperty property) => property switch
    {
        TransformProperty.Position => t.Position,
        TransformProperty.LocalPosition => t.LocalPosition,
        _ => t.LocalScale,
    };

    public static void Set(Transform t, TransformProperty property, Vector3 value)
    {
        switch (property)
        {
            case TransformProperty.Position:
                t.Position = value;
                break;
            case TransformProperty.LocalPosition:
                t.LocalPosition = value;
                break;
            // LocalScale lands here, as in Get's discard arm; a new property needs its own case in
            // both switches, or it would silently animate the scale.
            default:
                t.LocalScale = value;
                break;
        }
    }
}
