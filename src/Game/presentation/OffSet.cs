using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Presentation;

/// <summary>Scrolls a material's base texture a quarter of its height per second (a moving belt or screen).</summary>
public sealed class OffSet : Component
{
    public const string BaseMapProperty = "_BaseMap";

    /// <summary>Scene-set: the material scrolled.</summary>
    public Material? mat;

    protected override void OnFrame()
    {
        mat?.SetTextureOffset(BaseMapProperty, new Vector2(0f, -0.25f * Clock.Time));
    }
}
