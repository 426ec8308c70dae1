using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game.Level.Areas;

namespace HashrateHustle.Game.Level;

public sealed partial class LevelBuilder
{
    private sealed record Managers(PlayerManager PlayerManager, UnlockManager Unlocks, UpgradeManager Upgrades,
        StaffManager Staff, CustomerManager Customers, StaticPointManager Points);

    /// <summary>One of every scene-wide manager the game uses, and the start-up services.</summary>
    private Managers BuildManagers()
    {
        var root = _world.CreateObject("Managers");
        root.AddComponent<GameManager>();
        root.AddComponent<DeveloperMoneyKeys>();
        // Upgrades first: listeners subscribe to it before the first frame.
        UpgradeManager upgrades = root.AddComponent<UpgradeManager>();
        PlayerManager playerManager = root.AddComponent<PlayerManager>();
        root.AddComponent<MachineManager>();
        root.AddComponent<CameraManager>();
        UnlockManager unlocks = root.AddComponent<UnlockManager>();
        unlocks.playerLoad = playerManager;
        root.AddComponent<VendingMachineManager>();
        StaticPointManager points = root.AddComponent<StaticPointManager>();

        // Workers and customers are made under their managers' own objects; the areas give them their points.
        StaffManager staff = _world.CreateObject("Staff").AddComponent<StaffManager>();
        foreach (LevelArea area in _areas)
        {
            if (area.Hires.Count == 0)
            {
                continue;
            }

            var hires = new List<StaffHire>(area.Hires.Count);
            foreach (AreaHire hire in area.Hires)
            {
                hires.Add(new StaffHire(Templates.Get(hire.Template), hire.Role));
            }

            staff.SetHires(area.Class, hires);
        }

        CustomerManager customers = _world.CreateObject("Customers").AddComponent<CustomerManager>();
        customers.customerTemplate = Templates.Get(AgentTemplates.CustomerName);

        var pool = _world.CreateObject("StackObjectsManager");
        StackObjectsManager stackObjects = pool.AddComponent<StackObjectsManager>();
        stackObjects.stackObjectTemplates.AddRange(ItemTemplates.All(_palette));
        ItemTemplates.SetUpItemLayer(_world.Physics.Layers);
        stackObjects.solarCellMats.Add(_palette.SolarCell);
        stackObjects.solarCellMats.Add(_palette.SolarCellUsed);

        var services = _world.CreateObject("Services");
        services.AddComponent<GAInitializer>();
        services.AddComponent<InitSocialSdk>();
        return new Managers(playerManager, unlocks, upgrades, staff, customers, points);
    }

    /// <summary>The customer every shop starts with; the areas add their workers and their own customers.</summary>
    private static void AddAgentTemplates(LevelTemplateSet templates, LevelPalette palette)
    {
        templates.Add(AgentTemplates.Customer(AgentTemplates.CustomerName, palette, StackObjectType.Battery, AgentTemplates.CustomerBatteries));
    }

    /// <summary>A warm sun from the upper left and a soft sky, with blob shadows under what stands on the floor.</summary>
    private void BuildLights()
    {
        SceneLighting lighting = SceneLighting.In(_world);
        lighting.Ambient = Color.Grey01(0.5f);
        lighting.Sky = Color.FromBytes(118, 168, 214);
        lighting.BlobShadows = true;

        var sun = _world.CreateObject("Sun");
        sun.Transform.Rotation = MathUtil.Euler(58f, 32f, 0f);
        DirectionalLight light = sun.AddComponent<DirectionalLight>();
        light.Intensity = 0.85f;
        light.Color = Color.FromBytes(255, 246, 232);
    }
}
