using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.UI;

/// <summary>Applies size-to-content layouts. The event system rebuilds pending ones each frame and before drawing.</summary>
public static class LayoutRebuilder
{
    /// <summary>Rebuilds the layout of the rectangle and everything below it now, so new sizes are readable at once.</summary>
    public static void ForceRebuildImmediate(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Rebuild(rect.Transform);
    }

    /// <summary>Queues the labels on and below the rectangle for the next rebuild.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Mark(rect.Transform);
    }

    private static void Rebuild(Transform t)
    {
        if (!t.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        IReadOnlyList<Component> components = t.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Label { Enabled: true } label)
            {
                label.RebuildLayout();
            }
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            Rebuild(t.GetChild(i));
        }
    }

    private static void Mark(Transform t)
    {
        IReadOnlyList<Component> components = t.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Label { IsActiveAndEnabled: true, LayoutQueued: false } label)
            {
                label.LayoutQueued = true;
                t.SceneObject.World.EventSystem.QueueLayout(label);
            }
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            Mark(t.GetChild(i));
        }
    }
}
