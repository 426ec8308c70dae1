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
        obj.container = container;
        if (children is not null)
        {
            obj.childObjects.AddRange(children);
        }

        obj.unlockZoomInCamera = zoomCamera;
        obj.dontScale = dontScale;
    }

    /// <summary>The pay zone of a pad: takes money for its node; the ring and the label show what is left.</summary>
    private static void AddCostBox(SceneObject pad, WorldSprite ring, WorldLabel price, string eventName)
    {
        CostBoxBehaviour box = pad.AddComponent<CostBoxBehaviour>();
        box.costObjectType = StackObjectType.Money;
        box.meshRenderer = ring;
        box.costValueTextMesh = price;
        pad.AddComponent<UnlockGAEvent>().eventName = eventName;
    }

    /// <summary>The zone of an office: entering picks the area for upgrades, opens its panel and its camera.</summary>
    private static void AddOfficeTrigger(SceneObject zone, VirtualCamera camera, OfficeType officeType, int classNum)
    {
        // The office camera stays on its object and is switched by the trigger, not by the camera queue.
        camera.SceneObject.SetActive(true);
        camera.Enabled = false;
        OfficeTrigger trigger = zone.AddComponent<OfficeTrigger>();
        trigger._camera = camera;
        trigger.officeType = officeType;
        trigger.classNum = classNum;
    }
}
