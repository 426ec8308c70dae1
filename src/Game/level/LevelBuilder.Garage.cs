using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

public sealed partial class LevelBuilder
{
    public const string GarageGroupName = "Garage";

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
                PlacePad("Pad" + ComputerName(number), at + new Vector3(0f, 0f, -0.1f), "COMPUTER", SpriteIcon.Plus, garage);
            }
        }

        Place(Templates.ManagerOffice, ManagerOfficeName, LevelLayout.ManagerOffice, garage);
        PlacePad("Pad" + ManagerOfficeName, LevelLayout.ManagerOffice + OfficeZoneOffset, "MANAGER", SpriteIcon.Star, garage);
        Place(Templates.HrOffice, HrOfficeName, LevelLayout.HrOffice, garage);
        PlacePad("Pad" + HrOfficeName, LevelLayout.HrOffice + OfficeZoneOffset, "HR OFFICE", SpriteIcon.Person, garage);
    }

    /// <summary>An unlockable object from its template, named and placed, and left hidden for the unlock tree.</summary>
    private SceneObject Place(Template template, string name, Vector3 position, Transform parent)
    {
        SceneObject obj = _world.Instantiate(template, position, Quaternion.Identity, parent);
        obj.Name = name;
        obj.SetActive(false);
        return obj;
    }

    private void PlacePad(string name, Vector3 position, string caption, SpriteIcon icon, Transform parent)
        => DressPad(Place(Templates.Pad, name, position, parent), name, caption, icon);
}
