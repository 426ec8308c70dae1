using System.Numerics;
using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

/// <summary>The office every area furnishes the same way; each area registers its own offices from it.</summary>
public static class OfficeTemplate
{
    public const string OfficeZoneName = "UpgradeZone";

    /// <summary>Markers in the HR office for the staff: where resting workers sit, and where the HR clerk stands and goes.</summary>
    public const string RestPosName = "RestPos";
    public const int RestSeats = 3;
    public const string HrOriPosName = "HrOriPos";
    public const string HrTarPosName = "HrTarPos";

    /// <summary>The office's character behind the desk, under the office's render.</summary>
    public const string ClerkName = "Clerk";

    /// <summary>Where an office's zone lies in front of its desk (local).</summary>
    /// <summary>The office's carpet on the floor (local): what the office's trigger covers.</summary>
    public static readonly Vector3 CarpetCenter = new(0f, 0f, 0.1f);

    public static readonly Vector2 CarpetSize = new(3.6f, 3.4f);

    public static readonly Vector3 OfficeZoneOffset = new(0f, 0f, -1.05f);

    /// <summary>
    /// An office of one area: a carpet with a desk, a chair, a plant and the office's character behind the desk,
    /// its name on a sign, and in front of the desk the zone that opens the office's upgrade panel.
    /// </summary>
    public static UnlockObjectBaseBehaviour Build(World world, LevelPalette palette, string name, OfficeType officeType, int classNum, string sign, Material carpet, CharacterLook look, SpriteIcon icon)
    {
        UnlockObjectBaseBehaviour office = LevelParts.UnlockPart(world, name, null, Vector3.Zero, out Transform render);
        SceneObject obj = office.SceneObject;
        Prims.Box("Carpet", render, CarpetCenter + new Vector3(0f, 0.01f, 0f), new Vector3(CarpetSize.X, 0.02f, CarpetSize.Y), carpet, shadow: false);
        Prims.Box("Desk", render, new Vector3(0f, 0.4f, 0.3f), new Vector3(1.8f, 0.8f, 0.7f), palette.Wood);
        Prims.Box("DeskTop", render, new Vector3(0f, 0.82f, 0.3f), new Vector3(1.9f, 0.05f, 0.8f), palette.Desk);
        Prims.Box("Laptop", render, new Vector3(-0.4f, 0.87f, 0.35f), new Vector3(0.5f, 0.03f, 0.35f), palette.DarkMetal);
        Prims.Box("LaptopLid", render, new Vector3(-0.4f, 1.03f, 0.52f), new Vector3(0.5f, 0.32f, 0.02f), palette.DarkMetal);
        Prims.Box("Papers", render, new Vector3(0.45f, 0.86f, 0.25f), new Vector3(0.3f, 0.04f, 0.22f), palette.MoneyBand);
        Prims.Box("ChairSeat", render, new Vector3(0f, 0.5f, 1.05f), new Vector3(0.6f, 0.1f, 0.55f), palette.DarkMetal);
        Prims.Box("ChairBack", render, new Vector3(0f, 0.95f, 1.32f), new Vector3(0.6f, 0.8f, 0.08f), palette.DarkMetal);
        Prims.Cylinder("Pot", render, new Vector3(1.45f, 0.25f, 1.35f), 0.45f, 0.5f, palette.Pot);
        Prims.Sphere("Leaves", render, new Vector3(1.45f, 0.85f, 1.35f), 0.8f, palette.Plant);
        Prims.Label("Sign", render, new Vector3(0f, 2.35f, 1.1f), sign, 0.4f, Color.White);

        SceneObject person = Prims.Node(ClerkName, render, new Vector3(0f, 0f, 0.95f));
        person.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        CharacterModel.Build(person.Transform, look);
        if (officeType == OfficeType.Hr)
        {
            BuildRestCorner(palette, obj.Transform, render, person.Transform);
        }

        SceneObject zone = Prims.Node(OfficeZoneName, obj.Transform, OfficeZoneOffset);
        LevelParts.ZoneMarking(zone.Transform, Vector3.Zero, new Vector2(1.5f, 1.3f), Color.FromBytes(255, 255, 255), icon);
        // The trigger covers the whole carpet: anywhere on it is in the office.
        LevelParts.Zone(zone, CarpetCenter - OfficeZoneOffset, CarpetSize);
        // Aimed in front of the office, so the office sits in the upper half of the screen above the upgrade panel.
        VirtualCamera officeCamera = LevelParts.ShotCamera("OfficeCamera", obj.Transform, new Vector3(0f, 0f, -2.2f), new Vector3(0f, 9.5f, -7.2f), LevelParts.OfficeCameraPriority, 50f);
        LevelParts.AddOfficeTrigger(zone, officeCamera, officeType, classNum);

        // The desk and the chair behind it, as drawn.
        LevelParts.Obstacle(obj, new Vector3(0f, 0f, 0.63f), new Vector3(1.9f, 1.2f, 1.46f));
        VirtualCamera zoom = LevelParts.ShotCamera("ZoomCamera", obj.Transform, new Vector3(0f, 0.8f, 0f), new Vector3(0f, 7.5f, -6.5f), LevelParts.ZoomCameraPriority, 50f);
        LevelParts.Bind(office, null, null, zoom);
        return office;
    }

    /// <summary>
    /// A bench along the HR office's left side with a seat marker per resting worker, the clerk's home marker
    /// and the spot the clerk walks to beside the first seat. The bench is no obstacle: workers walk onto it.
    /// </summary>
    private static void BuildRestCorner(LevelPalette palette, Transform office, Transform render, Transform clerk)
    {
        Prims.Box("Bench", render, new Vector3(-1.45f, 0.22f, 0.4f), new Vector3(0.5f, 0.08f, 1.9f), palette.Wood);
        Prims.Box("BenchBack", render, new Vector3(-1.68f, 0.5f, 0.4f), new Vector3(0.06f, 0.5f, 1.9f), palette.Wood, shadow: false);
        for (int i = 0; i < RestSeats; i++)
        {
            SceneObject seat = Prims.Node(RestPosName + i.ToString(System.Globalization.CultureInfo.InvariantCulture), office, new Vector3(-1.4f, 0f, -0.2f + (0.6f * i)));
            seat.Transform.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        }

        SceneObject home = Prims.Node(HrOriPosName, office, clerk.LocalPosition);
        home.Transform.LocalRotation = clerk.LocalRotation;
        SceneObject visit = Prims.Node(HrTarPosName, office, new Vector3(-0.8f, 0f, -0.2f));
        visit.Transform.LocalRotation = MathUtil.Euler(0f, -90f, 0f);
    }
}
