using System.Numerics;
using HashrateHustle.Engine.Core;

namespace HashrateHustle.Engine.Scene;

public sealed partial class Transform
{
    /// <summary>Re-parents; by default the world pose stays where it is.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (Transform? p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
            }
        }

        Vector3 worldPos = keepWorld ? Position : default;
        Quaternion worldRot = keepWorld ? Rotation : default;
        Vector3 worldScale = keepWorld ? LossyScale : default;

        World world = SceneObject.World;
        if (Parent is null)
        {
            world.RemoveRoot(SceneObject);
        }
        else
        {
            Parent.RemoveChild(this);
        }

        Parent = null;
        if (parent is null)
        {
            world.AddRoot(SceneObject);
        }
        else
        {
            AttachTo(parent);
        }

        if (keepWorld)
        {
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                parentScale.X == 0f ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0f ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0f ? worldScale.Z : worldScale.Z / parentScale.Z);
            MarkDirty();
            Position = worldPos;
            Rotation = worldRot;
        }
        else
        {
            MarkDirty();
        }

        // Colliders find their rigid body up the tree: let them look again.
        world.Physics.NoteHierarchyChanged(this);
        SceneObject.RefreshActive();
        SceneObject.AdoptBirthState(parent?.SceneObject.IsBorn ?? true);
    }

    /// <summary>Room for <paramref name="count"/> children without growing: for a parent whose children come and go all game.</summary>
    public void EnsureChildCapacity(int count) => _children.EnsureCapacity(count);

    internal void AttachTo(Transform parent)
    {
        Parent = parent;
        _indexInParent = parent._children.Count;
        parent._children.Add(this);
        MarkDirty();
    }

    internal void DetachFromParent()
    {
        Parent?.RemoveChild(this);
        Parent = null;
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }

        List<Transform> siblings = Parent._children;
        int from = _indexInParent, to = Math.Clamp(index, 0, siblings.Count - 1);
        siblings.RemoveAt(from);
        siblings.Insert(to, this);
        Renumber(siblings, Math.Min(from, to), Math.Max(from, to));
    }

    /// <summary>
    /// False for a parent whose children's order means nothing (a pool of spare objects): a child leaving it
    /// hands its place to the last child, so taking any child out costs the same however many there are.
    /// </summary>
    public bool KeepsChildOrder { get; set; } = true;

    /// <summary>Takes a child out by its known place: no search, and nothing to shift when it is the last (a stack's top).</summary>
    private void RemoveChild(Transform child)
    {
        int index = child._indexInParent;
        int last = _children.Count - 1;
        if (!KeepsChildOrder && index < last)
        {
            Transform moved = _children[last];
            _children[index] = moved;
            moved._indexInParent = index;
            _children.RemoveAt(last);
        }
        else
        {
            _children.RemoveAt(index);
            Renumber(_children, index, last - 1);
        }

        child._indexInParent = -1;
    }

    private static void Renumber(List<Transform> children, int from, int to)
    {
        for (int i = from; i <= to; i++)
        {
            children[i]._indexInParent = i;
        }
    }

    /// <summary>Finds a descendant by a path of child names ("Panel/Button"); inactive children are found too.</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            ReadOnlySpan<char> part = path.AsSpan(start, end - start);
            Transform? next = null;
            for (int i = 0; i < current._children.Count; i++)
            {
                if (part.SequenceEqual(current._children[i].Name))
                {
                    next = current._children[i];
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
            if (slash < 0)
            {
                return current;
            }

            start = slash + 1;
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }
}
