using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

public sealed partial class LevelBuilder
{
    private sealed record Managers(PlayerManager PlayerManager, UnlockManager Unlocks, UpgradeManager Upgrades,
        StaffManager Staff, CustomerManager Customers, StaticPointManager Points);

    /// <summary>One of every scene-wide manager the game uses, and the start-up services.</summary>
    private Managers BuildManagers()
    {
        var root = new SceneObject("Managers");
        root.AddComponent<GameManager>();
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
        StaffManager staff = new SceneObject("Staff").AddComponent<StaffManager>();
        staff.staffs.Add(Templates.Get(AgentTemplates.GarageWorkerName));
        staff.staffs.Add(Templates.Get(AgentTemplates.HallWorkerName));
        staff.staffs.Add(Templates.Get(AgentTemplates.IceWorkerName));
        staff.staffs.Add(Templates.Get(AgentTemplates.GarageShopHandName));
        staff.staffs.Add(Templates.Get(AgentTemplates.HallShopHandName));
        CustomerManager customers = new SceneObject("Customers").AddComponent<CustomerManager>();
        customers.customerTemplate = Templates.Get(AgentTemplates.CustomerName);

        var pool = new SceneObject("StackObjectsManager");
        StackObjectsManager stackObjects = pool.AddComponent<StackObjectsManager>();
        stackObjects.stackObjectTemplates.AddRange(ItemTemplates.All(_palette));
        ItemTemplates.SetUpItemLayer(_world.Physics.Layers);
        stackObjects.solarCellMats.Add(_palette.SolarCell);
        stackObjects.solarCellMats.Add(_palette.SolarCellUsed);

        var services = new SceneObject("Services");
        services.AddComponent<GAInitializer>();
        services.AddComponent<InitSocialSdk>();
        return new Managers(playerManager, unlocks, upgrades, staff, customers, points);
    }

    /// <summary>The walking characters' templates: a worker of each hiring area (two in the hall), the shop hands and the customer.</summary>
    private static void AddAgentTemplates(LevelTemplateSet templates, LevelPalette palette)
    {
        templates.Add(AgentTemplates.Worker(AgentTemplates.GarageWorkerName, palette, 0, palette.WorkerShirt));
        templates.Add(AgentTemplates.Worker(AgentTemplates.HallWorkerName, palette, 1, palette.HallWorkerShirt));
        templates.Add(AgentTemplates.Worker(AgentTemplates.IceWorkerName, palette, MachineBase.IceCarrierClass, palette.IceWorkerShirt));
        templates.Add(AgentTemplates.Worker(AgentTemplates.GarageShopHandName, palette, ShopCounter.GarageClass, palette.ShopHandShirt));
        templates.Add(AgentTemplates.Worker(AgentTemplates.HallShopHandName, palette, ShopCounter.HallClass, palette.ShopHandShirt));
        templates.Add(AgentTemplates.Worker(AgentTemplates.FarmStallHandName, palette, ShopCounter.FarmClass, palette.ShopHandShirt));
        templates.Add(AgentTemplates.Customer(AgentTemplates.CustomerName, palette, StackObjectType.Battery, AgentTemplates.CustomerBatteries));
    }

    /// <summary>A warm sun from the upper left and a soft sky, with blob shadows under what stands on the floor.</summary>
    private static void BuildLights()
    {
        SceneLighting lighting = SceneLighting.Current;
        lighting.Ambient = Color.Grey01(0.5f);
        lighting.Sky = Color.FromBytes(118, 168, 214);
        lighting.BlobShadows = true;

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathUtil.Euler(58f, 32f, 0f);
        DirectionalLight light = sun.AddComponent<DirectionalLight>();
        light.Intensity = 0.85f;
        light.Color = Color.FromBytes(255, 246, 232);
    }
}
