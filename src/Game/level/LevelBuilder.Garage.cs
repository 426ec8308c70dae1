using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

public sealed partial class LevelBuilder
{
    public const string GarageGroupName = "Garage";

    /// <summary>The floor a computer takes with its battery tray and money stand.</summary>
    public static readonly Vector2 ComputerFootprint = new((2f * ComputerSideOffset) + 1.4f, 1.7f);

    /// <summary>
    /// The garage's unlockable objects under "InteactiveObjects/UnlockObjects/Garage", all left inactive: the
    /// unlock tree shows them. Each pay pad lies where the thing it buys will stand.
    /// </summary>
    private void BuildGarageContent()
    {
        Transform garage = new SceneObject(GarageGroupName, _unlockObjects).Transform;
        Place(Templates.BatteryShelf, BatteryShelfName, LevelLayout.BatteryShelf, garage);
        for (int i = 0; i < LevelLayout.GarageComputers.Length; i++)
        {
            int number = i + 1;
            Vector3 at = LevelLayout.GarageComputers[i];
            Place(Templates.GarageComputer, ComputerName(number), at, garage);
            if (number > 1)
            {
                PlacePad("Pad" + ComputerName(number), at, "COMPUTER", SpriteIcon.Plus, ComputerFootprint, garage);
            }
        }

        Place(Templates.ManagerOffice, ManagerOfficeName, LevelLayout.ManagerOffice, garage);
        PlacePad("Pad" + ManagerOfficeName, LevelLayout.ManagerOffice + OfficeZoneOffset, "MANAGER", SpriteIcon.Star, new Vector2(PadSize, PadSize), garage);
        Place(Templates.HrOffice, HrOfficeName, LevelLayout.HrOffice, garage);
        PlacePad("Pad" + HrOfficeName, LevelLayout.HrOffice + OfficeZoneOffset, "HR OFFICE", SpriteIcon.Person, new Vector2(PadSize, PadSize), garage);
    }

    /// <summary>An unlockable object from its template, named and placed, and left hidden for the unlock tree.</summary>
    private SceneObject Place(Template template, string name, Vector3 position, Transform parent)
    {
        SceneObject obj = _world.Instantiate(template, position, Quaternion.Identity, parent);
        obj.Name = name;
        obj.SetActive(false);
        return obj;
    }

    private void PlacePad(string name, Vector3 position, string caption, SpriteIcon icon, Vector2 footprint, Transform parent)
        => DressPad(Place(Templates.Pad, name, position, parent), name, caption, icon, footprint);
}
