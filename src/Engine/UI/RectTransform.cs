using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.UI;

/// <summary>
/// The rectangle of a UI element, laid out inside the nearest rectangle up the hierarchy. Its size is
/// <see cref="SizeDelta"/> plus the anchor span times the parent size; <see cref="AnchoredPosition"/> is the
/// pivot's offset from the anchor reference point. The object's transform is kept at that place, so a tween
/// or a script that moves the transform moves the rectangle too (read back into the anchored position).
/// </summary>
public sealed partial class RectTransform : Component
{
    private static readonly Vector2 s_half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = s_half;
    private Vector2 _anchorMax = s_half;
    private Vector2 _pivot = s_half;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    // What this rectangle last wrote into the transform; a different local position means someone moved it.
    private bool _applied;
    private Vector2 _appliedLocal;
    private Vector2 _appliedReference;

    private Transform? _cachedParentTransform;
    private RectTransform? _cachedParentRect;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => ChangeLayout(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => ChangeLayout(ref _anchorMax, value);
    }

    /// <summary>The rectangle's own reference point, (0, 0) its lower-left corner and (1, 1) its upper right.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => ChangeLayout(ref _pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => ChangeLayout(ref _sizeDelta, value);
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Apply();
            return _anchoredPosition;
        }
        set
        {
            Apply();
            _anchoredPosition = value;
            Apply();
        }
    }

    /// <summary>The nearest rectangle up the scene hierarchy (a canvas gives its own), or null.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            Transform? parent = Transform.Parent;
            if (parent is null)
            {
                return null;
            }

            if (ReferenceEquals(parent, _cachedParentTransform) && _cachedParentRect is { IsAlive: true }
                && ReferenceEquals(_cachedParentRect.SceneObject, parent.SceneObject))
            {
                return _cachedParentRect;
            }

            for (Transform? t = parent; t is not null; t = t.Parent)
            {
                RectTransform? found = t.SceneObject.GetComponent<RectTransform>()
                    ?? t.SceneObject.GetComponent<Canvas>()?.RectTransform;
                if (found is not null)
                {
                    if (ReferenceEquals(t, parent))
                    {
                        _cachedParentTransform = parent;
                        _cachedParentRect = found;
                    }

                    return found;
                }
            }

            return null;
        }
    }

    /// <summary>The size in the rectangle's own units.</summary>
    public Vector2 Size
    {
        get
        {
            if (DrivingCanvas is { } canvas)
            {
                return canvas.Size;
            }

            Vector2 parentSize = ParentRect?.Size ?? Vector2.Zero;
            return SizeFor(parentSize);
        }
    }

    /// <summary>The rectangle in its own units, relative to its pivot (so its lower-left corner is −pivot × size).</summary>
    public Rect Rect
    {
        get
        {
            Vector2 size = Size;
            return new Rect(-EffectivePivot * size, size);
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors: the size delta takes up what the anchor span does not.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        Vector2 parentSize = ParentRect?.Size ?? Vector2.Zero;
        Vector2 delta = _sizeDelta;
        if (axis == Axis.Horizontal)
        {
            delta.X = size - (_anchorMax.X - _anchorMin.X) * parentSize.X;
        }
        else
        {
            delta.Y = size - (_anchorMax.Y - _anchorMin.Y) * parentSize.Y;
        }

        SizeDelta = delta;
    }

    /// <summary>A root canvas sits at the screen centre whatever pivot it was given.</summary>
    internal Vector2 EffectivePivot => DrivingCanvas is null ? _pivot : s_half;

    internal Vector2 SizeFor(Vector2 parentSize) => _sizeDelta + (_anchorMax - _anchorMin) * parentSize;

    /// <summary>The root canvas on this object, whose size and transform follow the screen instead of the anchors.</summary>
    internal Canvas? DrivingCanvas
        => SceneObject.GetComponent<Canvas>() is { } canvas && canvas.RenderMode != RenderMode.WorldSpace && canvas.IsRootCanvas ? canvas : null;

    /// <summary>Brings the transform's local position in line with the layout, first taking in any move made to it from outside.</summary>
    internal void Apply()
    {
        if (DrivingCanvas is not null)
        {
            return;
        }

        RectTransform? parent = ParentRect;
        if (parent is null)
        {
            ApplyWith(Vector2.Zero, s_half);
        }
        else
        {
            ApplyWith(parent.Size, parent.EffectivePivot);
        }
    }

    internal void ApplyWith(Vector2 parentSize, Vector2 parentPivot)
    {
        Vector3 local = Transform.LocalPosition;
        var current = new Vector2(local.X, local.Y);
        Vector2 reference = parentSize * (_anchorMin + (_anchorMax - _anchorMin) * _pivot - parentPivot);
        if (!_applied)
        {
            // The first layout keeps the place the transform already had, as if the rectangle had always been there.
            _anchoredPosition = current - reference;
        }
        else if (current != _appliedLocal)
        {
            _anchoredPosition = current - _appliedReference;
        }

        Vector2 target = reference + _anchoredPosition;
        if (target != current)
        {
            Transform.LocalPosition = new Vector3(target, local.Z);
        }

        _applied = true;
        _appliedLocal = target;
        _appliedReference = reference;
    }

    private void ChangeLayout(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        Apply();
        field = value;
        ApplySubtree(Transform);
    }

    /// <summary>A resize or re-anchor moves the children too, so their transforms are right at once.</summary>
    private static void ApplySubtree(Transform t)
    {
        t.SceneObject.GetComponent<RectTransform>()?.Apply();
        for (int i = 0; i < t.ChildCount; i++)
        {
            ApplySubtree(t.GetChild(i));
        }
    }
}
