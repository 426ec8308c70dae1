namespace HashrateHustle.Engine.UI;

/// <summary>How a canvas is placed. Screen-space canvases are laid over the 3D view; a world-space canvas sits in the scene.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
    WorldSpace,
}
