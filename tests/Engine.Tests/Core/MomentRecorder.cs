using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tests.Core;

/// <summary>A component that writes each call moment it receives into a shared log.</summary>
internal sealed class MomentRecorder : Component
{
    public List<string> Log { get; set; } = new();

    public string Label { get; set; } = "?";

    public Action<MomentRecorder>? OnFrameAction { get; set; }

    protected internal override void OnCreate() => Log.Add($"{Label}.create");

    protected internal override void OnEnable() => Log.Add($"{Label}.enable");

    protected internal override void OnDisable() => Log.Add($"{Label}.disable");

    protected internal override void OnStart() => Log.Add($"{Label}.start");

    protected internal override void OnFrame()
    {
        Log.Add($"{Label}.frame");
        OnFrameAction?.Invoke(this);
    }

    protected internal override void OnPhysicsStep() => Log.Add($"{Label}.physics");

    protected internal override void OnAfterFrame() => Log.Add($"{Label}.after");

    protected internal override void OnDestroyed() => Log.Add($"{Label}.destroyed");
}

/// <summary>A component that overrides nothing: it must never be dispatched.</summary>
internal sealed class IdleComponent : Component
{
}

/// <summary>Overrides only the frame moment.</summary>
internal sealed class FrameCounter : Component
{
    public int Frames;

    protected internal override void OnFrame() => Frames++;

    protected internal override void OnTriggerEnter(Collider other)
    {
    }
}
