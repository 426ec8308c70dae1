using System.Globalization;
using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Game.Level.Autoplay;

namespace HashrateHustle.Game.Level.Areas.Garage;

/// <summary>
/// The garage (class 0): the battery shelf, six computers, the manager office and the HR office. Each pay pad
/// lies where the thing it buys will stand.
/// </summary>
public sealed class GarageArea : LevelArea
{
    public const string AreaName = "Garage";
    public const string ManagerOfficeId = "ManagerOffice";
    public const string HrOfficeId = "HrOffice";

    public static readonly Vector3 BatteryShelfAt = new(-6.3f, 0f, -5.2f);

    /// <summary>The computers, in the order they are bought (desk centres; each faces the camera).</summary>
    public static readonly Vector3[] ComputersAt =
    [
        new(-1.2f, 0f, -6.4f), new(4.5f, 0f, -6.4f),
        new(-1.2f, 0f, -2.9f), new(4.5f, 0f, -2.9f),
        new(-1.2f, 0f, 0.6f), new(4.5f, 0f, 0.6f),
    ];

    public static readonly Vector3 ManagerOfficeAt = new(-5.6f, 0f, 5.1f);

    public static readonly Vector3 HrOfficeAt = new(5.2f, 0f, 5.1f);

    private static readonly Vector2 s_officePad = new(PadTemplate.PadSize, PadTemplate.PadSize);

    private static readonly AreaPlacement[] s_placements = BuildPlacements();

    public override string Name => AreaName;

    public override int ClassNum => 0;

    public override LevelLayout.Area Floor => LevelLayout.Garage;

    public override IReadOnlyList<AreaPlacement> Placements => s_placements;

    public static string ComputerId(int number) => "Computer" + number.ToString(CultureInfo.InvariantCulture);

    public override void RegisterTemplates(LevelTemplateSet templates, LevelPalette palette)
    {
        templates.Add(BatteryShelf.Create(palette, BatteryShelf.TemplateName, ClassNum));
        templates.Add(GarageComputer.Create(palette, GarageComputer.TemplateName, ClassNum));
        templates.Add(new(ManagerOfficeId, _ => OfficeTemplate.Build(palette, ManagerOfficeId, OfficeType.Manager, ClassNum, "MANAGER", palette.OfficeCarpetManager,
            new CharacterLook(palette.ManagerSuit, palette.ManagerSuit, palette.Skin, palette.Hair, palette.Shoe, Tie: true), SpriteIcon.Star).SceneObject));
        templates.Add(new(HrOfficeId, _ => OfficeTemplate.Build(palette, HrOfficeId, OfficeType.Hr, ClassNum, "HR", palette.OfficeCarpetHr,
            new CharacterLook(palette.HrShirt, palette.PlayerPants, palette.Skin, palette.Hair, palette.Shoe), SpriteIcon.Person).SceneObject));
    }

    /// <summary>Load at the shelf, feed the computers, collect their money, pay the pads, shop in the manager office.</summary>
    public override void AddAutoplayJobs(AutoPlayer autoplay) => autoplay.AddWorkJobs(ClassNum, Floor);

    private static AreaPlacement[] BuildPlacements()
    {
        var list = new List<AreaPlacement> { new("BatteryShelf", BatteryShelf.TemplateName, BatteryShelfAt) };
        for (int i = 0; i < ComputersAt.Length; i++)
        {
            int number = i + 1;
            list.Add(new(ComputerId(number), GarageComputer.TemplateName, ComputersAt[i]));
            if (number > 1)
            {
                list.Add(AreaPlacement.PayPad("Pad" + ComputerId(number), ComputersAt[i], new PadLabel("COMPUTER", SpriteIcon.Plus, GarageComputer.Footprint)));
            }
        }

        list.Add(new(ManagerOfficeId, ManagerOfficeId, ManagerOfficeAt));
        list.Add(AreaPlacement.PayPad("Pad" + ManagerOfficeId, ManagerOfficeAt + OfficeTemplate.OfficeZoneOffset, new PadLabel("MANAGER", SpriteIcon.Star, s_officePad)));
        list.Add(new(HrOfficeId, HrOfficeId, HrOfficeAt));
        list.Add(AreaPlacement.PayPad("Pad" + HrOfficeId, HrOfficeAt + OfficeTemplate.OfficeZoneOffset, new PadLabel("HR OFFICE", SpriteIcon.Person, s_officePad)));
        return [.. list];
    }
}
