using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game.Level.Areas;
using HashrateHustle.Game.Level.Areas.Lint;

namespace HashrateHustle.Game.Level;

/// <summary>
/// Builds the game's scene: the managers, the pool's item templates, every area's room on the floor plan, every
/// area's unlockable objects under "InteactiveObjects/UnlockObjects/&lt;area&gt;", the player, the cameras and
/// the screen UI. Everything is made inside one construction scope, so every scene field is set before any
/// object is born.
/// </summary>
public sealed partial class LevelBuilder
{
    public const string InteractiveObjectsName = "InteactiveObjects";
    public const string UnlockObjectsName = "UnlockObjects";
    public const string EnvironmentName = "Environment";

    private readonly World _world;
    private readonly IReadOnlyList<LevelArea> _areas;
    private readonly LevelPalette _palette = new();
    private Transform _unlockObjects = null!;
    private Transform _props = null!;

    private LevelBuilder(World world, IReadOnlyList<LevelArea> areas)
    {
        _world = world;
        _areas = areas;
        Templates = CreateTemplates(_palette, areas);
    }

    public LevelTemplateSet Templates { get; }

    /// <summary>
    /// The templates the level places from: the shared ones and every area's (the catalog's when null), over
    /// <paramref name="palette"/>. Tests place single pieces of the shipped level from it.
    /// </summary>
    public static LevelTemplateSet CreateTemplates(LevelPalette palette, IReadOnlyList<LevelArea>? areas = null)
    {
        var templates = new LevelTemplateSet();
        templates.Add(PlayerTemplate.Create(palette));
        templates.Add(PadTemplate.Create());
        AddAgentTemplates(templates, palette);
        foreach (LevelArea area in areas ?? LevelCatalog.Areas)
        {
            area.RegisterTemplates(templates, palette);
        }

        return templates;
    }

    /// <summary>
    /// Builds the level of <paramref name="areas"/> (the catalog's when null) into <paramref name="world"/>
    /// and returns its handles.
    /// </summary>
    public static GameLevel Build(World world, IReadOnlyList<LevelArea>? areas = null)
    {
        var builder = new LevelBuilder(world, areas ?? LevelCatalog.Areas);
        using (world.Construct())
        {
            return builder.BuildAll();
        }
    }

    private GameLevel BuildAll()
    {
        Managers managers = BuildManagers();
        BuildLights();
        _props = _world.CreateObject(EnvironmentName).Transform;
        BuildFloorPlan();

        var interactive = _world.CreateObject(InteractiveObjectsName);
        _unlockObjects = new SceneObject(UnlockObjectsName, interactive.Transform).Transform;
        foreach (LevelArea area in _areas)
        {
            Transform group = PlaceArea(area);
            area.PlaceAgents(new AreaAgents(group, managers.Staff, managers.Customers, managers.Points, Templates));
        }

        UiParts ui = BuildUi();
        PlayerBehaviour player = _world.Instantiate(Templates.Player, LevelLayout.PlayerSpawn, Quaternion.Identity).GetComponent<PlayerBehaviour>()!;
        player.GetComponent<PlayerMoveBehaviour>()!.joyStickPanel = ui.Joystick;
        managers.PlayerManager.playerBehaviour = player;
        CameraParts cameras = BuildCameras(player.Transform);
        PlayerReturn back = player.SceneObject.AddComponent<PlayerReturn>();
        back.areas = _areas;
        back.cameras.Add(cameras.Follow.Transform);
        back.cameras.Add(cameras.Main.Transform);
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
            Areas = _areas,
        };
    }

    /// <summary>An area's unlockable objects from their templates, named, placed and left hidden for the unlock tree.</summary>
    private Transform PlaceArea(LevelArea area)
    {
        Transform group = new SceneObject(area.Name, _unlockObjects).Transform;
        foreach (AreaPlacement placement in area.Placements)
        {
            SceneObject obj = _world.Instantiate(Templates.Get(placement.Template), placement.Position, Quaternion.Identity, group);
            obj.Name = placement.Id;
            obj.SetActive(false);
            if (placement.Pad is { } label)
            {
                PadTemplate.Dress(obj, placement.Id, label);
            }
        }

        area.AfterPlaced(group, _palette);
        MoveThePlayerAsideFromNewMachines(area, group);
        PlaceDropBin(area, group);

        return group;
    }

    /// <summary>The area's bin, taking the goods none of the area's zones takes.</summary>
    private void PlaceDropBin(LevelArea area, Transform group)
    {
        if (area.DropBinPlace is not { } place || group.Find(place.WithObject) is not { } host)
        {
            return;
        }

        var used = new HashSet<StackObjectType>();
        foreach (StackObjectsReceptor receptor in group.SceneObject.GetComponentsInChildren<StackObjectsReceptor>(includeInactive: true))
        {
            used.Add(receptor.type);
        }

        _dropBins.Add(DropBin.Build(_palette, host, place.At, used), area.Floor.Min, area.Floor.Max);
    }

    /// <summary>A machine bought on its pad's spot moves the player off the floor its pad outlined.</summary>
    private static void MoveThePlayerAsideFromNewMachines(LevelArea area, Transform group)
    {
        foreach (AreaPlacement pad in area.Placements)
        {
            if (pad.Pad is not { } label)
            {
                continue;
            }

            foreach (AreaPlacement bought in area.Placements)
            {
                if (bought.Pad is null && Vector3.DistanceSquared(bought.Position, pad.Position) < 0.01f
                    && group.Find(bought.Id)?.SceneObject is { } machine && machine.GetComponentInChildren<MachineBase>(true) is not null)
                {
                    machine.AddComponent<StepAsideOnAppear>().footprint = label.Footprint;
                }
            }
        }
    }

    /// <summary>
    /// Reads the shipped unlock tree against a built level without changing any saved state: the nodes in
    /// resource order, or an <see cref="UnlockTreeException"/> that says what is wrong. Hosts call it before
    /// the first frame, so a damaged tree stops the game before the save is touched.
    /// The areas' placements are checked against it too: a placement whose node is gone would take its pad's
    /// money and build nothing, so it is a load fault that names it and the rule it breaks.
    /// </summary>
    /// <param name="areas">The areas the level was built with (the catalog's when null).</param>
    public static IReadOnlyList<UnlockObjectData> ReadUnlockTree(World world, IReadOnlyList<LevelArea>? areas = null)
    {
        List<UnlockObjectData> nodes = new UnlockTreeReader(world).Read();
        var ids = new List<AreaLint.TreeNode>(nodes.Count);
        foreach (UnlockObjectData node in nodes)
        {
            ids.Add(new AreaLint.TreeNode(node.id, string.Empty));
        }

        foreach (AreaLintRule rule in s_loadRules)
        {
            List<AreaLint.Finding> findings = rule.Check(areas ?? LevelCatalog.Areas, ids);
            if (findings.Count > 0)
            {
                throw new UnlockTreeException(UnlockTreeFault.PlacementRule, UnlockTreeReader.ResourcePath, 0, 0, null, findings[0].Subject, findings[0].ToString());
            }
        }

        return nodes;
    }

    // The rules that need only the nodes' ids; the tree reader has already bound every node to its object.
    private static readonly AreaLintRule[] s_loadRules = [AreaLint.PlacementHasOneNode, AreaLint.NodeHasOnePlacement];
}
