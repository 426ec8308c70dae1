namespace HashrateHustle.Engine.Scene;

/// <summary>The engine's "alive" rule: a destroyed object counts as absent even while references remain.</summary>
public static class SceneObjectExtensions
{
    public static bool Alive(this SceneObject? obj) => obj is { IsAlive: true };

    public static bool Alive(this Component? component) => component is { IsAlive: true };

    public static bool Alive(this Transform? transform) => transform is { SceneObject.IsAlive: true };
}
