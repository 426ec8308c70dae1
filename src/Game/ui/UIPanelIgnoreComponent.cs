using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.UI;

/// <summary>Marks a UI element that a panel's child references leave out; read by nothing at run time.</summary>
public sealed class UIPanelIgnoreComponent : Component
{
}
