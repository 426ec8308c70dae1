using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game;

/// <summary>
/// The scene object of an unlock node. This holds what the unlock tree calls: the node, showing and hiding.
/// Growing into view, binding zones and registering machines belong here as well.
/// </summary>
public class UnlockObjectBaseBehaviour : Component
{
    public UnlockObjectData? data;

    public bool IsShowing { get; protected set; }

    /// <summary>Makes the object appear; does nothing while it is showing.</summary>
    public virtual void Show()
    {
        if (IsShowing)
        {
            return;
        }

        IsShowing = true;
        SceneObject.SetActive(true);
    }

    public virtual void Hide()
    {
        IsShowing = false;
        SceneObject.SetActive(false);
    }
}
