/*
 * Gives the physics tests a world, a host to step it and one shared list of contact messages. Box
 * and Ball place objects and hang a ContactLog on them, whose callbacks write to that list as the
 * host steps. Since the loggers share one list, the order of entries is the order in which
 * callbacks ran across objects, and tests compare it exactly.
 */
using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tests.Physics;

/// <summary>Writes each trigger and particle moment it receives into a shared log.</summary>
internal sealed class ContactLog : Component
{
    /// <summary>
    /// Starts as a private list; Logger replaces it with the fixture's, so a component added
    /// without Logger writes where the tests do not look.
    /// </summary>
    public List<string> Log { get; set; } = new();

    public string Label { get; set; } = "?";

    protected internal override void OnTriggerEnter(Collider other) => Log.Add($"{Label} enter {other.SceneObject.Name}");

    protected internal override void OnTriggerExit(Collider other) => Log.Add($"{Label} exit {other.SceneObject.Name}");

    protected internal override void OnParticleHit(SceneObject other) => Log.Add($"{Label} hit {other.Name}");
}

/// <summary>A small world stepped at 60 frames per second, with helpers to place colliders.</summary>
internal sealed class PhysicsFixture
{
    public PhysicsFixture()
    {
        World = new World(new WorldOptions { RethrowCallbackErrors = true });
        Host = new HeadlessHost(World);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public List<string> Log { get; } = new();

    public SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger, int layer = 0, bool log = true)
    {
        var obj = new SceneObject(World, name) { Layer = layer };
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        if (log)
        {
            Logger(obj);
        }

        return obj;
    }

    /// <summary>
    /// Without a body the kinematic argument has no effect. The body is added before the collider,
    /// and a ContactLog is attached in either case.
    /// </summary>
    public SceneObject Ball(string name, Vector3 position, float radius, bool trigger = false, int layer = 0, bool body = true, bool kinematic = true)
    {
        var obj = new SceneObject(World, name) { Layer = layer };
        obj.Transform.Position = position;
        if (body)
        {
            var rb = obj.AddComponent<RigidBody>();
            rb.IsKinematic = kinematic;
        }

        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        Logger(obj);
        return obj;
    }

    public ContactLog Logger(SceneObject obj)
    {
        var log = obj.AddComponent<ContactLog>();
        log.Log = Log;
        // The name is copied once, so renaming the object later would not change its log entries.
        log.Label = obj.Name;
        return log;
    }

    /// <summary>Steps a few frames (several physics steps).</summary>
    public void Settle(int frames = 3) => Host.Step(frames);
}
