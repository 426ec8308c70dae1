using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Services;

/// <summary>A marker for the debug scene's capture point; it has no behaviour (the desktop's --screenshot takes pictures).</summary>
public sealed class ScreenShot : Component;
