using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Progression;

/// <summary>Sends a design event when the cost box on the same object has been paid off.</summary>
public sealed class UnlockGAEvent : Component
{
    /// <summary>Scene-set: the design event's name.</summary>
    public string eventName = string.Empty;

    public void UnlockEvent() => GameManager.GAEvent(World, eventName, -1);
}
