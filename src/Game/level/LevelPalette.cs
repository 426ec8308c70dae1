/*
 * Holds the colours and materials that the level's objects are drawn with, one Material per
 * property, all made when a palette is constructed. LevelBuilder makes one palette per build and
 * hands that same instance to the templates, the room and street pieces, the item pool and the
 * returned GameLevel. Pieces that name the same property therefore receive the same Material, and
 * a change to it is a change for each of them. The static colours belong to no palette; some
 * materials here start from them, so a tint can also be used where only a colour is wanted.
 */
using HashrateHustle.Engine.Rendering;

namespace HashrateHustle.Game.Level;

/// <summary>
/// The level's shared materials, made once per built level so that a material one object changes at run time
/// never leaks into another world.
/// </summary>
public sealed class LevelPalette
{
    /// <summary>
    /// Battery takes its colour from here and BatteryCap from BatteryYellow, so an edit to either
    /// constant recolours the material in every palette built afterwards.
    /// </summary>
    public static readonly Color BatteryGreen = Color.FromBytes(92, 206, 72);
    public static readonly Color BatteryYellow = Color.FromBytes(255, 214, 58);
    public static readonly Color MoneyGreen = Color.FromBytes(64, 168, 86);
    public static readonly Color PadGold = Color.FromBytes(255, 206, 64);
    public static readonly Color ScreenGlow = Color.FromBytes(90, 240, 170);

    /// <summary>
    /// The initializer runs once per palette and the getter returns that one instance. Written as
    /// an expression body (=&gt;), each read would make a new Material and nothing would be shared.
    /// </summary>
    public Material Floor { get; } = new("GarageFloor", Color.FromBytes(196, 204, 214));
    public Material FloorTile { get; } = new("GarageTile", Color.FromBytes(178, 188, 200));
    public Material HallFloor { get; } = new("HallFloor", Color.FromBytes(150, 164, 186));
    public Material FarmFloor { get; } = new("FarmFloor", Color.FromBytes(170, 196, 120));
    /// <summary>
    /// Used for the wide ground box and for both verges beside the garage, so they change colour
    /// together.
    /// </summary>
    public Material Grass { get; } = new("Grass", Color.FromBytes(104, 156, 84));
    public Material Pavement { get; } = new("Pavement", Color.FromBytes(160, 158, 150));
    public Material Asphalt { get; } = new("Asphalt", Color.FromBytes(74, 78, 88));
    /// <summary>
    /// The street's 26 dashes share this material. Their tops lie only 0.01 above the asphalt's, so
    /// the pale colour, not the height, makes them stand out.
    /// </summary>
    public Material RoadLine { get; } = new("RoadLine", Color.FromBytes(240, 236, 220));
    public Material Kerb { get; } = new("Kerb", Color.FromBytes(196, 196, 190));
    public Material Trunk { get; } = new("Trunk", Color.FromBytes(122, 88, 60));
    public Material Leaves { get; } = new("Leaves", Color.FromBytes(84, 158, 82));
    public Material LeavesLight { get; } = new("LeavesLight", Color.FromBytes(112, 182, 92));
    public Material CartBody { get; } = new("CartBody", Color.FromBytes(72, 172, 204));
    public Material Tyre { get; } = new("Tyre", Color.FromBytes(32, 32, 36));
    public Material Wall { get; } = new("Wall", Color.FromBytes(226, 222, 214));
    public Material WallTrim { get; } = new("WallTrim", Color.FromBytes(90, 104, 128));
    public Material Gate { get; } = new("Gate", Color.FromBytes(250, 176, 40));
    public Material GateBar { get; } = new("GateBar", Color.FromBytes(60, 64, 76));

    /// <summary>
    /// Besides any indoor use, the parked cart's four roof posts are made of it.
    /// </summary>
    public Material Metal { get; } = new("Metal", Color.FromBytes(120, 132, 150));
    public Material DarkMetal { get; } = new("DarkMetal", Color.FromBytes(52, 60, 76));
    public Material Wood { get; } = new("Wood", Color.FromBytes(186, 140, 92));
    /// <summary>
    /// Also the roof of the parked cart outside, so a new desk colour repaints that too.
    /// </summary>
    public Material Desk { get; } = new("Desk", Color.FromBytes(236, 236, 240));
    /// <summary>
    /// Also the seat and seat back of the parked cart.
    /// </summary>
    public Material Tower { get; } = new("Tower", Color.FromBytes(40, 46, 62));
    public Material Fan { get; } = new("Fan", Color.FromBytes(120, 220, 255)) { Emission = 0.35f };
    public Material Screen { get; } = new("Screen", Color.FromBytes(20, 40, 44)) { Emission = 0.5f };
    /// <summary>
    /// Separate from Screen, because raising Emission on a shared Screen would light up everything
    /// that holds it.
    /// </summary>
    public Material ScreenOn { get; } = new("ScreenOn", Color.FromBytes(24, 96, 70)) { Emission = 0.8f };
    /// <summary>
    /// Takes ScreenGlow unchanged and has the strongest Emission in the palette, 1.
    /// </summary>
    public Material Led { get; } = new("Led", ScreenGlow) { Emission = 1f };
    public Material Warning { get; } = new("Warning", Color.FromBytes(255, 90, 70)) { Emission = 0.6f };

    public Material ServerBody { get; } = new("ServerBody", Color.FromBytes(214, 220, 230));
    public Material ServerBurnt { get; } = new("ServerBurnt", Color.FromBytes(58, 46, 40));
    public Material ServerFront { get; } = new("ServerFront", Color.FromBytes(34, 40, 56));
    public Material GaugeTube { get; } = new("GaugeTube", Color.FromBytes(236, 240, 246));
    public Material GaugeFill { get; } = new("GaugeFill", Color.FromBytes(255, 86, 52)) { Emission = 0.6f };
    public Material IceBox { get; } = new("IceBox", Color.FromBytes(120, 190, 230));
    public Material Frost { get; } = new("Frost", Color.FromBytes(226, 246, 255)) { Emission = 0.3f };
    public Material Extinguisher { get; } = new("Extinguisher", Color.FromBytes(220, 40, 36));
    public Material AirConditioner { get; } = new("AirConditioner", Color.FromBytes(240, 244, 248));
    /// <summary>
    /// The same bytes as WallTrim but its own instance, so either can change without the other.
    /// </summary>
    public Material Vent { get; } = new("Vent", Color.FromBytes(90, 104, 128));

    public Material Battery { get; } = new("Battery", BatteryGreen);
    public Material BatteryCap { get; } = new("BatteryCap", BatteryYellow);
    public Material BigBattery { get; } = new("BigBattery", Color.FromBytes(60, 150, 230));
    public Material Money { get; } = new("Money", MoneyGreen);
    public Material MoneyBand { get; } = new("MoneyBand", Color.FromBytes(232, 240, 208));
    /// <summary>
    /// BuildManagers adds this to the pool's solarCellMats first and SolarCellUsed second, so index
    /// 0 is this one and index 1 the used one.
    /// </summary>
    public Material SolarCell { get; } = new("SolarCell", Color.FromBytes(40, 80, 200));
    public Material SolarCellUsed { get; } = new("SolarCellUsed", Color.FromBytes(70, 74, 90));
    public Material Ice { get; } = new("Ice", Color.FromBytes(200, 236, 255));
    public Material Coin { get; } = new("Coin", Color.FromBytes(255, 200, 50));

    public Material Skin { get; } = new("Skin", Color.FromBytes(250, 204, 168));
    public Material Hair { get; } = new("Hair", Color.FromBytes(70, 46, 36));
    /// <summary>
    /// CharacterModel gets the player's look by position: shirt, pants, skin, hair, shoe.
    /// CustomerShirts avoids this red, so check those shirts when changing it.
    /// </summary>
    public Material PlayerShirt { get; } = new("PlayerShirt", Color.FromBytes(240, 84, 84));
    public Material PlayerPants { get; } = new("PlayerPants", Color.FromBytes(48, 70, 120));
    public Material Shoe { get; } = new("Shoe", Color.FromBytes(40, 40, 44));
    public Material ManagerSuit { get; } = new("ManagerSuit", Color.FromBytes(56, 60, 80));
    public Material HrShirt { get; } = new("HrShirt", Color.FromBytes(150, 110, 230));
    /// <summary>
    /// The orange that CustomerShirts keeps clear of; a new colour here has to stay distinct from
    /// those four shirts.
    /// </summary>
    public Material WorkerShirt { get; } = new("WorkerShirt", Color.FromBytes(255, 150, 40));
    public Material WorkerPants { get; } = new("WorkerPants", Color.FromBytes(70, 76, 86));
    public Material WorkerCap { get; } = new("WorkerCap", Color.FromBytes(250, 214, 60));
    public Material HallWorkerShirt { get; } = new("HallWorkerShirt", Color.FromBytes(70, 150, 230));
    public Material IceWorkerShirt { get; } = new("IceWorkerShirt", Color.FromBytes(210, 240, 250));

    /// <summary>Every shop hand's shirt: shop green, so a player tells them from the machines' carriers.</summary>
    public Material ShopHandShirt { get; } = new("ShopHandShirt", Color.FromBytes(28, 132, 76));
    public Material CustomerPants { get; } = new("CustomerPants", Color.FromBytes(120, 96, 80));
    public Material KioskBody { get; } = new("KioskBody", Color.FromBytes(70, 160, 200));
    public Material KioskStripe { get; } = new("KioskStripe", Color.FromBytes(235, 80, 80));
    public Material Sparkle { get; } = new("Sparkle", Color.FromBytes(255, 226, 90)) { Emission = 0.9f };

    /// <summary>Shirts the customers wear in turn, none of them the player's red or the workers' orange.</summary>
    public Material[] CustomerShirts { get; } =
    [
        new("CustomerTeal", Color.FromBytes(60, 190, 170)),
        new("CustomerPink", Color.FromBytes(240, 130, 190)),
        new("CustomerLime", Color.FromBytes(170, 220, 80)),
        new("CustomerWhite", Color.FromBytes(236, 236, 230)),
    ];

    /// <summary>
    /// The material's own name, "CarpetManager", differs from the property's, so a search for one
    /// does not find the other; the same holds for OfficeCarpetHr.
    /// </summary>
    public Material OfficeCarpetManager { get; } = new("CarpetManager", Color.FromBytes(96, 176, 120));
    public Material OfficeCarpetHr { get; } = new("CarpetHr", Color.FromBytes(110, 150, 230));
    /// <summary>
    /// Apart from Leaves and LeavesLight, so recolouring the street's trees leaves this green
    /// alone.
    /// </summary>
    public Material Plant { get; } = new("Plant", Color.FromBytes(70, 160, 80));
    public Material Pot { get; } = new("Pot", Color.FromBytes(200, 110, 70));
}
