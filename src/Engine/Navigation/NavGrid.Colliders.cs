using HashrateHustle.Engine.Physics;

namespace HashrateHustle.Engine.Navigation;

public sealed partial class NavGrid
{
    private LayerMask _colliderLayers = LayerMask.Everything.Without(PhysicsLayers.Player);
    private bool _useColliders = true;
    private long _colliderSignature;
    private int _colliderCheckFrame = -1;
    private int _colliderCountAtCheck = -1;

    /// <summary>Whether solid box colliders without a rigid body block the way, besides nav obstacles.</summary>
    public bool UseColliders
    {
        get => _useColliders;
        set
        {
            _useColliders = value;
            MarkDirty();
        }
    }

    /// <summary>Layers whose solid boxes block the way; all but the carriers' layer unless set.</summary>
    public LayerMask ColliderLayers
    {
        get => _colliderLayers;
        set
        {
            _colliderLayers = value;
            MarkDirty();
        }
    }

    /// <summary>A static wall: a solid, enabled box with no body to move it, on a chosen layer.</summary>
    private bool Blocks(Collider c)
        => c is BoxCollider && !c.IsTrigger && _colliderLayers.Contains(c.Layer) && c.AttachedBody is null;

    partial void AddColliderFootprints(List<Footprint> into)
    {
        _colliderSignature = ColliderSignature();
        _colliderCheckFrame = World.Clock.FrameCount;
        _colliderCountAtCheck = World.Physics.ColliderCount;
        if (!_useColliders)
        {
            return;
        }

        IReadOnlyList<Collider> colliders = World.Physics.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i] is BoxCollider box && Blocks(box))
            {
                Footprint f = Footprint.OfBox(box.Transform.LocalToWorld, box.Center, box.Size);
                if (f.MaxY > StepHeight && f.MinY < ClearanceHeight)
                {
                    into.Add(f);
                }
            }
        }
    }

    /// <summary>
    /// Whether a blocking box was added, removed, moved, resized or changed kind: looked at once a frame, and
    /// at once whenever the number of colliders changes.
    /// </summary>
    private bool CollidersChanged()
    {
        int count = World.Physics.ColliderCount;
        if (!_useColliders || (World.Clock.FrameCount == _colliderCheckFrame && count == _colliderCountAtCheck))
        {
            return false;
        }

        _colliderCheckFrame = World.Clock.FrameCount;
        _colliderCountAtCheck = count;
        return ColliderSignature() != _colliderSignature;
    }

    /// <summary>An order-free digest of the blocking boxes and their versions.</summary>
    private long ColliderSignature()
    {
        if (!_useColliders)
        {
            return 0;
        }

        IReadOnlyList<Collider> colliders = World.Physics.Colliders;
        long sum = 0;
        int count = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (!Blocks(c))
            {
                continue;
            }

            count++;
            ulong h = (ulong)(uint)c.Id * 0x9E3779B97F4A7C15UL;
            h ^= ((ulong)(uint)c.Transform.Version << 32) | (uint)c.ShapeVersion;
            h *= 0xBF58476D1CE4E5B9UL;
            h ^= h >> 31;
            sum += (long)h;
        }

        return sum ^ ((long)count << 48);
    }
}
