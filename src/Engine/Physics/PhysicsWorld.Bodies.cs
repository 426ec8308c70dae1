/*
 * Moves the non-kinematic bodies by one time step and decides when each comes to rest.
 * IntegrateBodies picks the bodies that need work and hands them to IntegrateBody, which turns
 * gravity and drag into a displacement, corrects it against the floor and then the solids, and
 * only then writes the transform. PushOutOfSolids gathers candidates from the grid, and PushOutOf
 * corrects displacement, box and velocity by reference, so each solid sees the result of those
 * before it.
 */
using System.Numerics;

namespace HashrateHustle.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Below this speed (m/s) a standing body counts as still.</summary>
    private const float RestSpeed = 0.1f;

    /// <summary>Seconds a body must stand still before it rests.</summary>
    private const float RestDelay = 0.3f;

    /// <summary>A landing slower than this does not bounce.</summary>
    private const float MinBounceSpeed = 0.5f;

    /// <summary>How far below a box's top a body's bottom may already be and still land on it.</summary>
    private const float LandingTolerance = 0.05f;

    private void IntegrateBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            RigidBody body = _bodies[i];
            if (body.IsKinematic)
            {
                continue;
            }

            if (body.IsResting)
            {
                // A resting body costs only this version check. A transform moved from outside
                // since the body's last step has another version, which wakes the body and
                // integrates it in this same step.
                if (body.Transform.Version == body.SeenTransformVersion)
                {
                    continue;
                }

                body.WakeUp();
            }

            IntegrateBody(body, dt);
        }
    }

    private void IntegrateBody(RigidBody body, float dt)
    {
        Vector3 v = body.Velocity;
        if (body.UseGravity)
        {
            v += Gravity * dt;
        }

        // Dividing rather than subtracting keeps non-negative drag from reversing the motion: drag
        // 2 with a step of 0.5 s halves the speed.
        v /= 1f + body.Drag * dt;
        Vector3 position = body.Transform.Position;
        Bounds before = Footprint(body, position);
        Vector3 delta = v * dt;
        bool grounded = false;

        if (HasFloor && before.Min.Y + delta.Y < FloorHeight)
        {
            // Ends the bottom exactly on the floor, lifting a body that began below it. v.Y is
            // left alone because the bounce below needs the impact speed.
            delta.Y = FloorHeight - before.Min.Y;
            grounded = true;
        }

        grounded |= PushOutOfSolids(body, before, ref delta, ref v);

        if (grounded)
        {
            // With bounciness 0.3 an impact at -4 leaves at 1.2, above MinBounceSpeed; at -1 it
            // would leave at 0.3, so the vertical speed becomes 0. A body already moving up keeps
            // its speed.
            v.Y = v.Y < 0f && -v.Y * body.Bounciness >= MinBounceSpeed ? -v.Y * body.Bounciness : MathF.Max(v.Y, 0f);
            float keep = MathF.Max(0f, 1f - body.GroundFriction * dt);
            v.X *= keep;
            v.Z *= keep;
        }

        body.Transform.Position = position + delta;
        // Read after the position is written, so the body's own move does not look like an outside
        // one to the resting check.
        body.SeenTransformVersion = body.Transform.Version;
        body.SetVelocityQuiet(v);
        body.IsGrounded = grounded;

        if (grounded && v.LengthSquared() < RestSpeed * RestSpeed)
        {
            // Stillness has to last without a break: one step in the air or at speed starts the
            // count again.
            body.StillTime += dt;
            if (body.StillTime >= RestDelay)
            {
                body.Rest();
            }
        }
        else
        {
            body.StillTime = 0f;
        }
    }

    /// <summary>The box around the body's solid colliders (its triggers when it has none, else a point).</summary>
    private static Bounds Footprint(RigidBody body, Vector3 position)
    {
        bool any = false;
        Bounds box = new(position, position);
        // The first pass takes the solid colliders; the second, for triggers, runs only if that
        // found none.
        for (int pass = 0; pass < 2 && !any; pass++)
        {
            for (int i = 0; i < body.Colliders.Count; i++)
            {
                Collider c = body.Colliders[i];
                if (c.IsTrigger != (pass == 1))
                {
                    continue;
                }

                box = any ? box.Encapsulate(c.WorldBounds) : c.WorldBounds;
                any = true;
            }
        }

        return box;
    }

    /// <summary>
    /// Keeps the moving body out of the world's solid colliders (those without a body of their own): a body
    /// coming from above lands on top, one coming from the side is pushed back out sideways.
    /// Returns whether it landed.
    /// </summary>
    private bool PushOutOfSolids(RigidBody body, Bounds before, ref Vector3 delta, ref Vector3 v)
    {
        Bounds after = new(before.Min + delta, before.Max + delta);
        Bounds swept = before.Encapsulate(after);
        int layer = body.SceneObject.Layer;
        int visit = NextVisit();
        bool landed = false;
        int minX = _grid.Cell(swept.Min.X), maxX = _grid.Cell(swept.Max.X);
        int minZ = _grid.Cell(swept.Min.Z), maxZ = _grid.Cell(swept.Max.Z);
        if ((long)(maxX - minX + 1) * (maxZ - minZ + 1) > 64)
        {
            // A body flying very fast: test every solid once instead of walking many cells.
            for (int i = 0; i < _colliders.Count; i++)
            {
                landed |= PushOutOf(_colliders[i], body, layer, visit, before, ref after, ref delta, ref v);
            }

            return landed;
        }

        for (int x = minX; x <= maxX; x++)
        {
            for (int z = minZ; z <= maxZ; z++)
            {
                List<Collider>? bucket = _grid.Bucket(x, z);
                if (bucket is null)
                {
                    continue;
                }

                for (int i = 0; i < bucket.Count; i++)
                {
                    landed |= PushOutOf(bucket[i], body, layer, visit, before, ref after, ref delta, ref v);
                }
            }
        }

        List<Collider> oversized = _grid.Oversized;
        for (int i = 0; i < oversized.Count; i++)
        {
            landed |= PushOutOf(oversized[i], body, layer, visit, before, ref after, ref delta, ref v);
        }

        return landed;
    }

    private bool PushOutOf(Collider solid, RigidBody body, int layer, int visit, Bounds before, ref Bounds after, ref Vector3 delta, ref Vector3 v)
    {
        if (solid.VisitStamp == visit)
        {
            return false;
        }

        // Stamped before the filters, so a solid lying in several cells is handled, and pushes, at
        // most once per move.
        solid.VisitStamp = visit;
        if (solid.IsTrigger || solid.ResolveBody() is not null || !Layers.Collides(layer, solid.Layer))
        {
            return false;
        }

        Bounds s = solid.WorldBounds;
        const float skin = 1e-4f;
        // The skin lets a body stand flush against a wall, or overlap it by up to 0.0001, without
        // being pushed while it slides or falls alongside.
        if (after.Min.X >= s.Max.X - skin || after.Max.X <= s.Min.X + skin
            || after.Min.Z >= s.Max.Z - skin || after.Max.Z <= s.Min.Z + skin
            || after.Min.Y >= s.Max.Y || after.Max.Y <= s.Min.Y)
        {
            return false;
        }

        Vector3 push;
        bool landed = false;
        // Compares the bottom before the move: with a top at 1.0, a start at 0.97 lands and a
        // start at 0.90 is pushed sideways.
        if (before.Min.Y >= s.Max.Y - LandingTolerance)
        {
            push = new Vector3(0f, s.Max.Y - after.Min.Y, 0f);
            landed = true;
        }
        else
        {
            // Each value is the signed shift that clears one side. If X offers -0.2 or 1.3 and Z
            // offers -0.9 or 0.6, the candidates are -0.2 and 0.6, and the body moves -0.2 along
            // X; a tie goes to Z.
            float left = s.Min.X - after.Max.X, right = s.Max.X - after.Min.X;
            float back = s.Min.Z - after.Max.Z, front = s.Max.Z - after.Min.Z;
            float px = MathF.Abs(left) < MathF.Abs(right) ? left : right;
            float pz = MathF.Abs(back) < MathF.Abs(front) ? back : front;
            if (MathF.Abs(px) < MathF.Abs(pz))
            {
                push = new Vector3(px, 0f, 0f);
                v.X = 0f;
            }
            else
            {
                push = new Vector3(0f, 0f, pz);
                v.Z = 0f;
            }
        }

        delta += push;
        after = new Bounds(after.Min + push, after.Max + push);
        return landed;
    }
}
