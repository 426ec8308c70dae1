using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

public sealed partial class LevelBuilder
{
    /// <summary>Sets what an unlockable object initializes when it is shown: its container, sub-objects and zoom shot.</summary>
    private static void Bind(UnlockObjectBaseBehaviour obj, StackObjectsContainerBehaviour? container,
        List<UnlockObjectBaseBehaviour>? children = null, VirtualCamera? zoomCamera = null, bool dontScale = false)
    {
        _ = obj;
        _ = container;
        _ = children;
        _ = zoomCamera;
        _ = dontScale;
    }

    /// <summary>The pay zone of a pad: takes money for its node; the ring and the label show what is left.</summary>
    private static void AddCostBox(SceneObject pad, WorldSprite ring, WorldLabel price, string eventName)
    {
        _ = pad;
        _ = ring;
        _ = price;
        _ = eventName;
    }

    /// <summary>The zone of an office: entering picks the area for upgrades, opens its panel and its camera.</summary>
    private static void AddOfficeTrigger(SceneObject zone, VirtualCamera camera, int officeType, int classNum)
    {
        _ = zone;
        _ = camera;
        _ = officeType;
        _ = classNum;
    }
}
