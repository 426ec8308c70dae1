/*
 * Assembles an area's office from primitive shapes and wires it up as an unlockable object.
 * BuildOffice places furniture and clerk under the render transform, but hangs the upgrade zone,
 * both cameras and the obstacle on the office object itself. The zone's trigger gets one camera
 * and the unlock binding the other, so each camera must exist before the call that takes it.
 */
using System.Numerics;
using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

public sealed partial class LevelBuilder
{
    /// <summary>
    /// The garage content also builds the pay pad's name from this one, as "PadManagerOffice", so a
    /// rename changes both objects.
    /// </summary>
    public const string ManagerOfficeName = "ManagerOffice";
    public const string HrOfficeName = "HrOffice";
    public const string OfficeZoneName = "UpgradeZone";

    /// <summary>Where an office's zone lies in front of its desk (local).</summary>
    public static readonly Vector3 OfficeZoneOffset = new(0f, 0f, -1.05f);

    /// <summary>
    /// An office of one area: a carpet with a desk, a chair, a plant and the office's character behind the desk,
    /// its name on a sign, and in front of the desk the zone that opens the office's upgrade panel.
    /// </summary>
    private UnlockObjectBaseBehaviour BuildOffice(Transform parent, string name, Vector3 position, OfficeType officeType, int classNum,
        string sign, Material carpet, CharacterLook look, SpriteIcon icon)
    {
        UnlockObjectBaseBehaviour office = UnlockPart(name, parent, position, out Transform render);
        SceneObject obj = office.SceneObject;
        Prims.Box("Carpet", render, new Vector3(0f, 0.01f, 0.1f), new Vector3(3.6f, 0.02f, 3.4f), carpet, shadow: false);
        // Local negative z is the front: the desk spans z from -0.05 to 0.65, with the chair and
        // clerk behind it and the zone before it.
        Prims.Box("Desk", render, new Vector3(0f, 0.4f, 0.3f), new Vector3(1.8f, 0.8f, 0.7f), _palette.Wood);
        Prims.Box("DeskTop", render, new Vector3(0f, 0.82f, 0.3f), new Vector3(1.9f, 0.05f, 0.8f), _palette.Desk);
        Prims.Box("Laptop", render, new Vector3(-0.4f, 0.87f, 0.35f), new Vector3(0.5f, 0.03f, 0.35f), _palette.DarkMetal);
        Prims.Box("LaptopLid", render, new Vector3(-0.4f, 1.03f, 0.52f), new Vector3(0.5f, 0.32f, 0.02f), _palette.DarkMetal);
        Prims.Box("Papers", render, new Vector3(0.45f, 0.86f, 0.25f), new Vector3(0.3f, 0.04f, 0.22f), _palette.MoneyBand);
        Prims.Box("ChairSeat", render, new Vector3(0f, 0.5f, 1.05f), new Vector3(0.6f, 0.1f, 0.55f), _palette.DarkMetal);
        Prims.Box("ChairBack", render, new Vector3(0f, 0.95f, 1.32f), new Vector3(0.6f, 0.8f, 0.08f), _palette.DarkMetal);
        Prims.Cylinder("Pot", render, new Vector3(1.45f, 0.25f, 1.35f), 0.45f, 0.5f, _palette.Pot);
        Prims.Sphere("Leaves", render, new Vector3(1.45f, 0.85f, 1.35f), 0.8f, _palette.Plant);
        Prims.Label("Sign", render, new Vector3(0f, 2.35f, 1.1f), sign, 0.4f, Color.White);

        SceneObject person = Prims.Node("Clerk", render, new Vector3(0f, 0f, 0.95f));
        person.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        CharacterModel.Build(person.Transform, look);

        SceneObject zone = Prims.Node(OfficeZoneName, obj.Transform, OfficeZoneOffset);
        // The marking is 0.2 larger than the zone each way, so its edge lies 0.1 outside the area
        // that reacts.
        ZoneMarking(zone.Transform, Vector3.Zero, new Vector2(1.5f, 1.3f), Color.FromBytes(255, 255, 255), icon);
        Zone(zone, Vector3.Zero, new Vector2(1.3f, 1.1f));
        VirtualCamera officeCamera = ShotCamera("OfficeCamera", obj.Transform, position + new Vector3(0f, 0.8f, 0.2f), new Vector3(0f, 6.2f, -6.2f), OfficeCameraPriority, 42f);
        AddOfficeTrigger(zone, officeCamera, officeType, classNum);

        // Covers desk and chair, z from -0.15 to 1.35. The zone's near edge is at -0.5, which
        // leaves it free to walk on; the plant at x 1.45 lies outside the blocked box.
        Obstacle(obj, new Vector3(0f, 0f, 0.6f), new Vector3(2.1f, 1.2f, 1.5f));
        VirtualCamera zoom = ShotCamera("ZoomCamera", obj.Transform, position + new Vector3(0f, 0.8f, 0f), new Vector3(0f, 5.5f, -5.6f), ZoomCameraPriority);
        Bind(office, null, null, zoom);
        return office;
    }
}
