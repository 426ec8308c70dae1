using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

/// <summary>
/// The wiring every process machine of the level shares: its kind (what workers, upgrades and the autoplay see)
/// counts the intake on the standby tray; the process moves one step a second (faster with its area's
/// mining-speed upgrade) from the origin slot to the target at an out point; and the built machine is walked
/// around and zoomed to when it appears.
/// </summary>
public static class ProcessMachineParts
{
    /// <summary>A machine kind of area <paramref name="classNum"/> that counts <paramref name="intake"/> on <paramref name="standby"/>.</summary>
    public static T Kind<T>(SceneObject obj, int classNum, StackObjectType intake, StackObjectsContainerBehaviour standby)
        where T : MachineBase, new()
    {
        T kind = obj.AddComponent<T>();
        kind.classNum = classNum;
        kind.type = intake;
        kind.container = standby;
        return kind;
    }

    /// <summary>A bobbing icon over the machine, facing the camera, that asks for what the machine needs.</summary>
    public static SceneObject AskHint(string name, Transform parent, Vector3 at, SpriteIcon icon, Color color)
    {
        SceneObject hint = Prims.Node(name, parent, at);
        WorldSprite sprite = hint.AddComponent<WorldSprite>();
        sprite.Shape = SpriteShape.Icon;
        sprite.Icon = icon;
        sprite.Size = new Vector2(0.7f, 0.7f);
        sprite.Color = color;
        sprite.SortOrder = 3;
        LevelParts.FaceCamera(hint.Transform);
        hint.AddComponent<HintBob>();
        return hint;
    }

    /// <summary>
    /// The process of area <paramref name="classNum"/>: each step takes <paramref name="takes"/> items from the
    /// origin slot and makes <paramref name="makes"/> of <paramref name="made"/> at the out point, in
    /// <paramref name="steps"/> steps a second apart.
    /// </summary>
    public static StackObjectProcessMachineBehaviour Process(SceneObject obj, int classNum, StackObjectsContainerBehaviour standby,
        StackObjectsContainerBehaviour origin, StackObjectsContainerBehaviour target, StackObjectType made, string outName, Vector3 outAt,
        int takes = 1, int makes = 1, int steps = 1)
    {
        StackObjectProcessMachineBehaviour machine = obj.AddComponent<StackObjectProcessMachineBehaviour>();
        machine.standbyContainer = standby;
        machine.originContainer = origin;
        machine.targetContainer = target;
        machine.centerPointTrans = Prims.Node(outName, obj.Transform, outAt).Transform;
        machine.targetType = made;
        machine.processInterval = 1f;
        machine.quantityConsumed = takes;
        machine.generateNumber = makes;
        machine.spawnTimesNumber = steps;
        machine.levelUpClassNum = classNum;
        return machine;
    }

    /// <summary>
    /// The machine's body as an obstacle, its zoom shot (looking at <paramref name="lookAt"/> from
    /// <paramref name="zoomOffset"/>), and the parts its node shows.
    /// </summary>
    public static void Finish(UnlockObjectBaseBehaviour node, Vector3 obstacleCenter, Vector3 obstacleSize, Vector3 lookAt, Vector3 zoomOffset,
        List<UnlockObjectBaseBehaviour> parts, float fieldOfView = 45f)
    {
        LevelParts.Obstacle(node.SceneObject, obstacleCenter, obstacleSize);
        var zoom = LevelParts.ShotCamera("ZoomCamera", node.Transform, lookAt, zoomOffset, LevelParts.ZoomCameraPriority, fieldOfView);
        LevelParts.Bind(node, null, parts, zoom);
    }
}
