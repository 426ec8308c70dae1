using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Panels;

/// <summary>
/// Finds a panel's child element by its fixed path on first use and keeps it while it lives; a destroyed
/// child is looked up again.
/// </summary>
internal static class ChildCache
{
    public static T Get<T>(Component owner, ref T? cache, string path) where T : Component
    {
        if (cache is { IsAlive: true })
        {
            return cache;
        }

        Transform child = owner.Transform.Find(path)
            ?? throw new InvalidOperationException($"{owner.SceneObject.Name} needs a child \"{path}\".");
        cache = child.SceneObject.GetComponent<T>()
            ?? throw new InvalidOperationException($"The child \"{path}\" of {owner.SceneObject.Name} needs a {typeof(T).Name}.");
        return cache;
    }

    /// <summary>The component on the owner's own object, kept while it lives.</summary>
    public static T Own<T>(Component owner, ref T? cache) where T : Component
    {
        if (cache is { IsAlive: true })
        {
            return cache;
        }

        cache = owner.GetComponent<T>()
            ?? throw new InvalidOperationException($"{owner.SceneObject.Name} needs a {typeof(T).Name}.");
        return cache;
    }
}
