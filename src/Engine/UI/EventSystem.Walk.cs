/*
 * Keeps the enabled canvases sorted and flattens their object trees into lists of draw items.
 * CollectAll empties the list and sends each active root canvas to CollectCanvas, which places the
 * canvas and starts Walk. Walk recurses depth first, handing size, pivot and group state down to
 * the children. Items therefore come out back to front: lower canvases first, parents before their
 * children.
 */
using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.UI;

public sealed partial class EventSystem
{
    private static readonly Vector2 s_half = new(0.5f, 0.5f);

    /// <summary>The enabled canvases, root ones in draw order (sort order, then the one enabled later on top).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            // SortOrder can change without this list being told, so the order is restored on each
            // read; the caller gets the live list, not a copy.
            SortCanvases();
            return _canvases;
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void CollectCanvas(Canvas canvas, List<UiDrawItem> items, bool includeHidden)
    {
        // Must come before Walk, which reads screen matrices from transforms that hang below this
        // canvas's centre and scale.
        canvas.ApplyScreen();

        // A world-space canvas is a plain rectangle in the scene; a screen canvas covers the screen.
        RectTransform rect = canvas.RectTransform;
        Vector2 size = canvas.RenderMode == RenderMode.WorldSpace ? rect.Size : canvas.Size;
        Walk(canvas.SceneObject, canvas, size, rect.EffectivePivot, GroupState.Open, items, includeHidden, isRoot: true);
    }

    private void CollectAll(List<UiDrawItem> items, bool includeHidden, bool screenOnly)
    {
        items.Clear();
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            // A nested canvas is skipped here because the walk of its root reaches it as a child;
            // collecting it again would list its elements twice.
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas || (screenOnly && canvas.RenderMode == RenderMode.WorldSpace))
            {
                continue;
            }

            CollectCanvas(canvas, items, includeHidden);
        }
    }

    /// <summary>Lays out one object on the way (its transform follows its rectangle) and lists its graphics, then its children.</summary>
    private static void Walk(SceneObject obj, Canvas canvas, Vector2 parentSize, Vector2 parentPivot, GroupState group,
        List<UiDrawItem> items, bool includeHidden, bool isRoot)
    {
        Vector2 size = parentSize;
        Vector2 pivot = parentPivot;
        RectTransform? rect = obj.GetComponent<RectTransform>();
        if (rect is not null && !isRoot)
        {
            // Written before the matrix is read and before the children are visited, so both see
            // the new layout. An object without a rectangle passes its parent's size and pivot on.
            rect.ApplyWith(parentSize, parentPivot);
            size = rect.SizeFor(parentSize);
            pivot = rect.Pivot;
        }

        if (obj.GetComponent<CanvasGroup>() is { Enabled: true } canvasGroup)
        {
            group = canvasGroup.Combine(group);
        }

        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiElement { Enabled: true } element)
            {
                continue;
            }

            Color color = element.Color * element.Tint;
            color = color.WithAlpha(color.A * group.Alpha);
            Matrix3x2 toScreen = RectTransform.ScreenMatrixOf(obj.Transform);
            // Drops this graphic only; the children are still walked, as a group below with
            // IgnoreParentGroups can be visible again.
            if (!includeHidden && (color.A <= 0f || toScreen.GetDeterminant() == 0f))
            {
                continue;
            }

            // The transform's origin is the pivot, so size (200, 100) with pivot (0.5, 0) puts the
            // corner at (-100, 0).
            var local = new Rect(-pivot * size, size);
            items.Add(new UiDrawItem
            {
                Element = element,
                Canvas = canvas,
                LocalRect = local,
                LocalToScreen = toScreen,
                ScreenRect = RectTransform.Bounds(local, toScreen),
                Color = color,
                GroupAlpha = group.Alpha,
                BlocksRaycasts = group.BlocksRaycasts,
            });
        }

        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject child = t.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.IsAlive)
            {
                Walk(child, canvas, size, pivot, group, items, includeHidden, isRoot: false);
            }
        }
    }

    /// <summary>Insertion sort: the list is short and nearly always sorted already, and this allocates nothing.</summary>
    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = c;
        }
    }

    /// <summary>
    /// With equal sort orders, sequence 3 goes before 5, so the canvas enabled later is drawn
    /// later.
    /// </summary>
    private static bool Before(Canvas a, Canvas b) => a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.Sequence < b.Sequence);
}
