using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Progression;

/// <summary>
/// Switches two scene objects after whether its first child is active: <see cref="obs"/> (a ghost of what a
/// pay pad will buy) while the child is hidden, <see cref="show"/> together with it.
/// </summary>
public sealed class UnlockScene : Component
{
    /// <summary>Scene-set, optional: active exactly while the first child is inactive.</summary>
    public SceneObject? obs;

    /// <summary>Scene-set, optional: active exactly while the first child is active.</summary>
    public SceneObject? show;

    protected override void OnFrame()
    {
        if (Transform.ChildCount == 0)
        {
            return;
        }

        bool childActive = Transform.GetChild(0).SceneObject.ActiveSelf;
        if (obs is not null && obs.ActiveSelf == childActive)
        {
            obs.SetActive(!childActive);
        }

        if (show is not null && show.ActiveSelf != childActive)
        {
            show.SetActive(childActive);
        }
    }
}
