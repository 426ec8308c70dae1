using System.Numerics;
using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level.Areas.Hall;

/// <summary>
/// The fire-fighting station, registered as the template "FireStation": a red cabinet with the extinguisher
/// on it. Walking into it, or a step around it from any side, takes the extinguisher, walking in again puts it back. Its camera shows the
/// player where to fetch it after the first fire.
/// </summary>
public static class FireStation
{
    public const string TemplateName = "FireStation";
    public const string ZoneName = "Zone";
    public const string CameraName = "FireFightingCamera";

    /// <summary>The red cabinet's middle on the floor and its footprint (local).</summary>
    public static readonly Vector3 CabinetAt = new(0f, 0f, 0.1f);

    public static readonly Vector2 CabinetFootprint = new(1f, 0.6f);

    /// <summary>How far around the cabinet its zone reaches: a step, so walking into it from any side takes the extinguisher.</summary>
    public const float ZoneStep = 0.6f;

    /// <summary>The zone's footprint: the cabinet as drawn and a step around it.</summary>
    public static Vector2 ZoneFootprint => CabinetFootprint + new Vector2(2f * ZoneStep);

    private static readonly Vector3 ShotTarget = new(0f, 0.8f, 1f);
    private static readonly Vector3 ShotOffset = new(0f, 4.8f, -3.5f);

    public static Template Create(LevelPalette palette) => new(TemplateName, world => Build(world, palette).SceneObject);

    public static UnlockObjectBaseBehaviour Build(World world, LevelPalette palette)
    {
        UnlockObjectBaseBehaviour node = LevelParts.UnlockPart(world, TemplateName, null, Vector3.Zero, out Transform render);
        SceneObject obj = node.SceneObject;
        Prims.Box("Cabinet", render, CabinetAt + new Vector3(0f, 0.55f, 0f), new Vector3(CabinetFootprint.X, 1.1f, CabinetFootprint.Y), palette.Extinguisher);
        Prims.Box("Door", render, new Vector3(0f, 0.6f, -0.21f), new Vector3(0.8f, 0.8f, 0.02f), palette.Desk, shadow: false);
        WorldSprite sign = Prims.FloorSprite("Sign", render, new Vector3(0f, 2.2f, 0f), SpriteShape.Icon, new Vector2(0.7f, 0.7f), Color.FromBytes(255, 120, 60), 3);
        sign.Icon = SpriteIcon.Fire;
        LevelParts.FaceCamera(sign.Transform);

        // The zone's first child is the equipment: shown while the extinguisher is at the station.
        SceneObject zone = Prims.Node(ZoneName, obj.Transform, CabinetAt);
        SceneObject equipment = Prims.Node("Equipment", zone.Transform, new Vector3(0f, 1.1f, 0f));
        ExtinguisherModel.Build(palette, equipment.Transform);
        // The marking under and around the cabinet; its icon in the step in front, where the cabinet leaves it in sight.
        LevelParts.ZoneMarking(zone.Transform, Vector3.Zero, ZoneFootprint, Color.FromBytes(255, 110, 80), SpriteIcon.None);
        WorldSprite icon = Prims.FloorSprite("Icon", zone.Transform, new Vector3(0f, 0.02f, -(CabinetFootprint.Y + ZoneStep) * 0.5f), SpriteShape.Icon, new Vector2(0.5f, 0.5f), Color.White, 2);
        icon.Icon = SpriteIcon.Fire;
        LevelParts.Zone(zone, Vector3.Zero, ZoneFootprint);
        zone.AddComponent<FireFightingTrigger>();

        // Both shots look steeply down on the cabinet from just inside the hall's wall: from further back the camera hangs
        // over the garage, where the office's sign passes under the lens, giant and cut by the screen's edge.
        LevelParts.ShotCamera(CameraName, obj.Transform, ShotTarget, ShotOffset, LevelParts.ZoomCameraPriority + 5);
        LevelParts.Obstacle(obj, new Vector3(0f, 0f, 0.1f), new Vector3(1.1f, 1.2f, 0.7f));
        VirtualCamera zoom = LevelParts.ShotCamera("ZoomCamera", obj.Transform, ShotTarget, ShotOffset, LevelParts.ZoomCameraPriority);
        LevelParts.Bind(node, null, null, zoom);
        return node;
    }
}
