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
        var made = new List<UnlockObjectBaseBehaviour>
        {
            BuildBatteryShelf(garage, LevelLayout.BatteryShelf),
        };

        for (int i = 0; i < LevelLayout.GarageComputers.Length; i++)
        {
            int number = i + 1;
            Vector3 at = LevelLayout.GarageComputers[i];
            made.Add(BuildComputer(garage, ComputerName(number), at, classNum: 0));
            if (number > 1)
            {
                made.Add(BuildPad(garage, "Pad" + ComputerName(number), at + new Vector3(0f, 0f, -0.1f), "COMPUTER", SpriteIcon.Plus));
            }
        }

        made.Add(BuildOffice(garage, ManagerOfficeName, LevelLayout.ManagerOffice, OfficeType.Manager, 0, "MANAGER",
            _palette.OfficeCarpetManager, new CharacterLook(_palette.ManagerSuit, _palette.ManagerSuit, _palette.Skin, _palette.Hair, _palette.Shoe, Tie: true), SpriteIcon.Star));
        made.Add(BuildPad(garage, "Pad" + ManagerOfficeName, LevelLayout.ManagerOffice + OfficeZoneOffset, "MANAGER", SpriteIcon.Star));
        made.Add(BuildOffice(garage, HrOfficeName, LevelLayout.HrOffice, OfficeType.Hr, 0, "HR",
            _palette.OfficeCarpetHr, new CharacterLook(_palette.HrShirt, _palette.PlayerPants, _palette.Skin, _palette.Hair, _palette.Shoe), SpriteIcon.Person));
        made.Add(BuildPad(garage, "Pad" + HrOfficeName, LevelLayout.HrOffice + OfficeZoneOffset, "HR OFFICE", SpriteIcon.Person));

        foreach (UnlockObjectBaseBehaviour obj in made)
        {
            obj.SceneObject.SetActive(false);
        }
    }
}
