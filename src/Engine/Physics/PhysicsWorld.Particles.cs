/*
 * Advances the particle emitters and reports what their particles struck, in two phases.
 * UpdateParticles first moves the emitters and notes those with recorded hits, then tells both
 * objects of each hit through DeliverParticleHit. ParticleHit finds the object a particle touches
 * by looking in the grid, with ParticleTouches as its test for a single collider; it relies on the
 * grid and the world bounds, so RefreshShapes runs before the emitters advance.
 */
using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<ParticleEmitter> _emitters = new();
    /// <summary>
    /// Refilled on each update, so the callback loop does not walk _emitters, whose order changes
    /// when Unregister moves the last entry into a freed slot.
    /// </summary>
    private readonly List<ParticleEmitter> _emittersWithHits = new();

    internal void Register(ParticleEmitter emitter) => PhysicsList.Add(_emitters, emitter);

    internal void Unregister(ParticleEmitter emitter) => PhysicsList.Remove(_emitters, emitter);

    private void UpdateParticles(float dt)
    {
        if (_emitters.Count == 0 || dt <= 0f)
        {
            return;
        }

        RefreshShapes();
        _emittersWithHits.Clear();
        for (int i = 0; i < _emitters.Count; i++)
        {
            ParticleEmitter emitter = _emitters[i];
            emitter.HitsThisFrame.Clear();
            emitter.Advance(dt, Gravity, this);
            if (emitter.HitsThisFrame.Count > 0)
            {
                _emittersWithHits.Add(emitter);
            }
        }

        // Callbacks run after every particle has moved, so they may switch emitters and colliders freely.
        for (int i = 0; i < _emittersWithHits.Count; i++)
        {
            ParticleEmitter emitter = _emittersWithHits[i];
            SceneObject source = emitter.SceneObject;
            for (int k = 0; k < emitter.HitsThisFrame.Count; k++)
            {
                SceneObject hit = emitter.HitsThisFrame[k];
                DeliverParticleHit(source, hit);
                if (hit != source)
                {
                    DeliverParticleHit(hit, source);
                }
            }

            emitter.HitsThisFrame.Clear();
        }
    }

    /// <summary>The object of the first collider on the emitter's hit layers that the particle touches, or null.</summary>
    internal SceneObject? ParticleHit(ParticleEmitter emitter, Vector3 position)
    {
        LayerMask mask = emitter.HitLayers;
        if (mask.Value == 0)
        {
            return null;
        }

        float radius = emitter.ParticleRadius;
        // Looks up one cell, that of the particle's centre, and takes the first touch in bucket
        // order, which need not be the nearest.
        List<Collider>? bucket = _grid.Bucket(_grid.Cell(position.X), _grid.Cell(position.Z));
        if (bucket is not null)
        {
            for (int i = 0; i < bucket.Count; i++)
            {
                if (ParticleTouches(bucket[i], emitter, position, radius, mask))
                {
                    return bucket[i].SceneObject;
                }
            }
        }

        List<Collider> oversized = _grid.Oversized;
        for (int i = 0; i < oversized.Count; i++)
        {
            if (ParticleTouches(oversized[i], emitter, position, radius, mask))
            {
                return oversized[i].SceneObject;
            }
        }

        return null;
    }

    private static bool ParticleTouches(Collider c, ParticleEmitter emitter, Vector3 position, float radius, LayerMask mask)
    {
        if (!mask.Contains(c.Layer))
        {
            return false;
        }

        Bounds b = c.WorldBounds;
        // Cheap rejection by the box widened by the radius: with radius 0.1 and a box from 0 to 1,
        // a centre at 1.05 goes on to the exact shape test.
        if (position.X < b.Min.X - radius || position.X > b.Max.X + radius
            || position.Y < b.Min.Y - radius || position.Y > b.Max.Y + radius
            || position.Z < b.Min.Z - radius || position.Z > b.Max.Z + radius)
        {
            return false;
        }

        // Colliders on the transforms the emitter hangs under are left out, so a carried emitter
        // does not hit its carrier.
        return ShapeTests.SphereOverlap(position, radius, c) && !emitter.Transform.IsChildOf(c.Transform);
    }

    private void DeliverParticleHit(SceneObject obj, SceneObject other)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            // Checked again for each component, because an earlier callback may have deactivated
            // the object or destroyed a component.
            if (!c.TypeInfo.HasParticleHit || c.Stage is ComponentLifeStage.Added or ComponentLifeStage.Destroyed || !obj.ActiveInHierarchy)
            {
                continue;
            }

            try
            {
                c.OnParticleHit(other);
            }
            catch (Exception ex)
            {
                // One failing callback is reported, and the remaining components still get the
                // hit.
                _world.ReportCallbackError(ex, c);
            }
        }
    }
}
