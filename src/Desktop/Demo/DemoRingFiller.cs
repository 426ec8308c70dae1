using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Desktop.Demo;

/// <summary>Sweeps a ring sprite's "_Arc1" round and round, the way a cost box shows what is left to pay.</summary>
internal sealed class DemoRingFiller : Component
{
    public float SecondsPerTurn { get; set; } = 6f;

    protected override void OnFrame()
    {
        if (GetComponent<WorldSprite>()?.SharedMaterial is { } material)
        {
            float t = Clock.Time / SecondsPerTurn % 1f;
            material.SetFloat(Material.ArcName, 360f * (1f - t));
        }
    }
}
