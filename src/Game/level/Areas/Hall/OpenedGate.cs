using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level.Areas.Hall;

/// <summary>On the open gate: when it is shown, the barred gate of the floor plan in its place goes, so the way is free.</summary>
public sealed class OpenedGate : Component
{
    /// <summary>Scene-set: the barred gate this one replaces.</summary>
    public SceneObject? closedGate;

    protected override void OnEnable() => closedGate?.SetActive(false);
}
