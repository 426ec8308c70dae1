using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Heat;

/// <summary>On an ice holder: its snow icon shows while the holder has fewer than five children, asking for ice.</summary>
public sealed class ShowSnowIcon : Component
{
    /// <summary>Below this many children the icon shows.</summary>
    public const int FullAt = 5;

    /// <summary>Scene-set: the snow icon.</summary>
    public SceneObject? icon;

    protected override void OnFrame()
    {
        bool show = Transform.ChildCount < FullAt;
        if (icon is not null && icon.ActiveSelf != show)
        {
            icon.SetActive(show);
        }
    }
}
