using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

/// <summary>
/// Builds the game's scene: the managers, the pool's item templates, the floor plan of all three areas, the
/// first area's machines, offices and pay pads under "InteactiveObjects/UnlockObjects", the player, the
/// cameras and the screen UI. Everything is made inside one construction scope, so every scene field is set
/// before any object is born.
/// </summary>
public sealed partial class LevelBuilder
{
    public const string InteractiveObjectsName = "InteactiveObjects";
    public const string UnlockObjectsName = "UnlockObjects";

    private readonly World _world;
    private readonly LevelPalette _palette = new();
    private Transform _unlockObjects = null!;
    private Transform _props = null!;

    private LevelBuilder(World world)
    {
        _world = world;
        Templates = new LevelTemplates(
            new Template(PlayerName, _ => BuildPlayer().SceneObject),
            new Template(BatteryShelfName, _ => BuildBatteryShelf().SceneObject),
            new Template("GarageComputer", _ => BuildComputer(classNum: 0).SceneObject),
            new Template("Pad", _ => BuildPad().SceneObject),
            new Template(ManagerOfficeName, _ => BuildOffice(ManagerOfficeName, OfficeType.Manager, 0, "MANAGER", _palette.OfficeCarpetManager,
                new CharacterLook(_palette.ManagerSuit, _palette.ManagerSuit, _palette.Skin, _palette.Hair, _palette.Shoe, Tie: true), SpriteIcon.Star).SceneObject),
            new Template(HrOfficeName, _ => BuildOffice(HrOfficeName, OfficeType.Hr, 0, "HR", _palette.OfficeCarpetHr,
                new CharacterLook(_palette.HrShirt, _palette.PlayerPants, _palette.Skin, _palette.Hair, _palette.Shoe), SpriteIcon.Person).SceneObject));
    }

    public LevelTemplates Templates { get; }

    /// <summary>Builds the level into <paramref name="world"/> (which becomes current) and returns its handles.</summary>
    public static GameLevel Build(World world)
    {
        world.MakeCurrent();
        var builder = new LevelBuilder(world);
        using (world.Construct())
        {
            return builder.BuildAll();
        }
    }

    private GameLevel BuildAll()
    {
        Managers managers = BuildManagers();
        BuildLights();
        _props = new SceneObject("Environment").Transform;
        BuildFloorPlan();

        var interactive = new SceneObject(InteractiveObjectsName);
        _unlockObjects = new SceneObject(UnlockObjectsName, interactive.Transform).Transform;
        BuildGarageContent();

        UiParts ui = BuildUi();
        PlayerBehaviour player = _world.Instantiate(Templates.Player, LevelLayout.PlayerSpawn, Quaternion.Identity).GetComponent<PlayerBehaviour>()!;
        player.GetComponent<PlayerMoveBehaviour>()!.joyStickPanel = ui.Joystick;
        managers.PlayerManager.playerBehaviour = player;
        CameraParts cameras = BuildCameras(player.Transform);
        BuildGuide(player, ui.Root.Transform);

        return new GameLevel
        {
            World = _world,
            Player = player,
            Unlocks = managers.Unlocks,
            Upgrades = managers.Upgrades,
            MainCamera = cameras.Main,
            UnlockObjects = _unlockObjects,
            Ui = ui.Root,
            Palette = _palette,
            Templates = Templates,
        };
    }

    /// <summary>
    /// Reads the shipped unlock tree against a built level without changing any saved state: the nodes in
    /// resource order, or an <see cref="UnlockTreeException"/> that says what is wrong. Hosts call it before
    /// the first frame, so a damaged tree stops the game before the save is touched.
    /// </summary>
    public static IReadOnlyList<UnlockObjectData> ReadUnlockTree(World world) => new UnlockTreeReader(world).Read();
}
