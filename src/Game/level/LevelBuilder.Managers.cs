using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

public sealed partial class LevelBuilder
{
    private sealed record Managers(PlayerManager PlayerManager, UnlockManager Unlocks, UpgradeManager Upgrades);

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

        var pool = new SceneObject("StackObjectsManager");
        StackObjectsManager stackObjects = pool.AddComponent<StackObjectsManager>();
        stackObjects.stackObjectTemplates.AddRange(ItemTemplates.All(_palette));
        stackObjects.solarCellMats.Add(_palette.SolarCell);
        stackObjects.solarCellMats.Add(_palette.SolarCellUsed);

        var services = new SceneObject("Services");
        services.AddComponent<GAInitializer>();
        services.AddComponent<InitSocialSdk>();
        return new Managers(playerManager, unlocks, upgrades);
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
