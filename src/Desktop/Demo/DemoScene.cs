/*
 * Builds the demo world and serves it to the host as an IGameScene. Create makes the world, wraps
 * it in a scene, then fills it inside one Construct scope: Build adds lights, props, walkers,
 * camera and effects, and BuildUi adds the screen interface. After that the components and the
 * button's callback do the work, so AfterStep is empty. AddToReport reads the world's state and
 * the money counter for the run's summary.
 */
using System.Numerics;
using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Desktop.Rendering;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;
using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Navigation;

namespace HashrateHustle.Desktop.Demo;

/// <summary>
/// The scene shown until the game's level exists: a floor, lit rigs and pillars, a capsule that walks with
/// the steering vector, a progress ring, a fire, and a label.
/// </summary>
public sealed partial class DemoScene : IGameScene
{
    /// <summary>
    /// Used by both DefaultCamera and the "Main Camera" object, so the two show the same view.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, 15f, -11f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 1.5f);

    /// <summary>
    /// Private, because the constructor only stores the world: Create is what fills it.
    /// </summary>
    private DemoScene(World world)
    {
        World = world;
    }

    public World World { get; }

    /// <summary>
    /// The painter falls back to this pose when the world has no main camera; its 45 degrees repeat
    /// the field of view set in Build, so change both together.
    /// </summary>
    public CameraPose DefaultCamera => CameraPose.LookingAt(CameraPosition, CameraTarget, 45f);

    /// <summary>Where the demo's rigs stand (their centres on the floor), for tests that look for them.</summary>
    public static IReadOnlyList<Vector3> RigPositions { get; } =
    [
        new(-4f, 0f, 4f), new(-1.5f, 0f, 4f), new(1.5f, 0f, 4f), new(4f, 0f, 4f),
        new(-4f, 0f, -2f), new(4f, 0f, -2f),
    ];

    /// <summary>The rig with flames over it.</summary>
    public const int BurningRig = 2;

    /// <summary>A battery crate on the right only, so a mirrored picture shows.</summary>
    public static readonly Vector3 CratePosition = new(2.6f, 0.35f, -0.4f);

    public static readonly Color CrateColor = Color.FromBytes(170, 232, 40);

    public static IGameScene Create(GameSettings settings)
    {
        World world = SceneKit.NewWorld(settings);

        var scene = new DemoScene(world);
        // Both builders run inside this scope, and it closes before the scene is handed out.
        // BuildUi is called on the instance because it stores the button and label there.
        using (world.Construct())
        {
            Build(world);
            scene.BuildUi();
        }

        return scene;
    }

    private static void Build(World world)
    {
        SceneLighting lighting = SceneLighting.In(world);
        lighting.Ambient = Color.Grey01(0.42f);
        lighting.Sky = Color.FromBytes(104, 160, 214);

        var sun = new SceneObject(world, "Sun");
        sun.Transform.Rotation = MathUtil.Euler(55f, -35f, 0f);
        sun.AddComponent<DirectionalLight>().Intensity = 0.8f;

        var floorMaterial = new Material("Floor", Color.FromBytes(214, 220, 228));
        // The centre sits half the thickness below zero, so the floor's top is at y = 0, the level
        // the props stand on.
        Box(world, "Floor", new Vector3(0f, -0.1f, 1f), new Vector3(18f, 0.2f, 24f), floorMaterial).CastShadow = false;

        var rigMaterial = new Material("Rig", Color.FromBytes(58, 72, 98));
        var screenMaterial = new Material("Screen", Color.FromBytes(90, 230, 160)) { Emission = 0.7f };
        foreach (Vector3 p in RigPositions)
        {
            // Raised by half its height of 1.5, so the rig's base rests on the floor.
            Box(world, "Rig", p + new Vector3(0f, 0.75f, 0f), new Vector3(1.6f, 1.5f, 1f), rigMaterial).SceneObject.AddComponent<NavObstacle>();
            // The rig's front is 0.5 from its centre on the camera's side. A screen 0.04 thick
            // centred at 0.51 spans 0.49 to 0.53, so it stands 0.03 proud of the case instead of
            // being hidden inside it.
            Box(world, "Screen", p + new Vector3(0f, 1.05f, -0.51f), new Vector3(1.1f, 0.5f, 0.04f), screenMaterial).CastShadow = false;
        }

        Box(world, "Crate", CratePosition, new Vector3(0.7f, 0.7f, 0.7f), new Material("Crate", CrateColor)).SceneObject.AddComponent<NavObstacle>();

        var pillarMaterial = new Material("Pillar", Color.FromBytes(236, 170, 64));
        for (int i = 0; i < 4; i++)
        {
            // The step of 4.33 spreads the four pillars nearly evenly about the middle: x = -6.5,
            // -2.17, 2.16 and 6.49.
            SceneKit.Primitive(world, "Pillar", PrimitiveShape.Cylinder, new Vector3(-6.5f + (i * 4.33f), 0.6f, 8.5f), new Vector3(0.8f, 0.6f, 0.8f), pillarMaterial)
                .SceneObject.AddComponent<NavObstacle>();
        }

        var player = SceneKit.Primitive(world, "Player", PrimitiveShape.Capsule, new Vector3(0f, 0.9f, 1.2f), new Vector3(0.7f, 0.9f, 0.7f), new Material("Player", Color.FromBytes(230, 80, 90)));
        player.SceneObject.AddComponent<DemoWalker>();
        // A child of the player, so the label moves along with it.
        var tag = new SceneObject("PlayerTag", player.Transform);
        tag.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        WorldLabel label = tag.AddComponent<WorldLabel>();
        label.Text = "You";
        label.Size = 0.55f;

        // A helper that follows the player around the rigs.
        var helper = SceneKit.Primitive(world, "Helper", PrimitiveShape.Capsule, new Vector3(5.5f, 0.55f, 7f), new Vector3(0.45f, 0.55f, 0.45f), new Material("Helper", Color.FromBytes(90, 150, 255)));
        PathAgent agent = helper.SceneObject.AddComponent<PathAgent>();
        // The agent holds the player's transform rather than a fixed point, so the target moves as
        // the player walks.
        agent.Target = player.Transform;
        agent.MaxSpeed = 3f;
        agent.EndReachedDistance = 2.2f;
        // The corners are the floor's edges in x and z: centre (0, 1) and size 18 by 24 give -9 to
        // 9 and -11 to 13. Resize the floor and this area together.
        NavGrid.For(world).SetArea(new Vector2(-9f, -11f), new Vector2(9f, 13f));

        var camera = new SceneObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = CameraPosition;
        camera.Transform.Rotation = MathUtil.LookRotation(CameraTarget - CameraPosition, Vector3.UnitY);
        camera.AddComponent<Camera>().FieldOfView = 45f;

        var pad = new SceneObject(world, "CostPad");
        // Lifted 0.02 above the floor's top, so the two flat surfaces don't share a plane and
        // flicker.
        pad.Transform.Position = new Vector3(0f, 0.02f, -2.4f);
        pad.Transform.Rotation = MathUtil.Euler(90f, 0f, 0f);
        WorldSprite ring = pad.AddComponent<WorldSprite>();
        ring.Shape = SpriteShape.Ring;
        ring.Size = new Vector2(2.2f, 2.2f);
        // The ring has a material of its own because DemoRingFiller writes the arc into
        // SharedMaterial each frame; another sprite using the same material would get the same
        // arc.
        ring.SharedMaterial = new Material("Ring", Color.FromBytes(255, 214, 64));
        pad.AddComponent<DemoRingFiller>();
        var padBase = new SceneObject("CostPadBase", pad.Transform);
        // The pad's quarter turn points its local z down, so this offset puts the disc at y =
        // 0.015: under the ring at 0.02, yet above the floor.
        padBase.Transform.LocalPosition = new Vector3(0f, 0f, 0.005f);
        WorldSprite disc = padBase.AddComponent<WorldSprite>();
        disc.Shape = SpriteShape.RoundedRect;
        disc.Size = new Vector2(2.6f, 2.6f);
        disc.Color = new Color(0.1f, 0.12f, 0.2f, 0.35f);
        disc.SortOrder = -1;
        // Placed in the world rather than under the pad, so it doesn't inherit the pad's tilt.
        var padLabel = new SceneObject(world, "CostLabel");
        padLabel.Transform.Position = new Vector3(0f, 0.4f, -2.4f);
        WorldLabel price = padLabel.AddComponent<WorldLabel>();
        price.Text = "$250";
        price.Size = 0.5f;
        price.Color = Color.FromBytes(255, 236, 150);

        var fire = new SceneObject(world, "Fire");
        // Index 2 is the rig at (1.5, 0, 4), so the fire starts at y = 1.6, just above the rig's
        // top at 1.5.
        fire.Transform.Position = RigPositions[BurningRig] + new Vector3(0f, 1.6f, 0f);
        ParticleEffect flames = fire.AddComponent<ParticleEffect>();
        flames.Kind = ParticleKind.Fire;
        flames.PlayOnEnable = true;
        flames.Size = 0.45f;
        flames.Rate = 40f;
    }

    private static MeshRenderer Box(World world, string name, Vector3 position, Vector3 size, Material material)
        => SceneKit.Primitive(world, name, PrimitiveShape.Box, position, size, material);

    public void AfterStep()
    {
    }

    /// <summary>
    /// GameSession calls this last when it finishes the report, so the values are those at the end
    /// of the run.
    /// </summary>
    public void AddToReport(RunReport report)
    {
        report.Set("scene", "demo");
        report.Set("meshes", SceneDrawables.In(World).Meshes.Count);
        Rect r = ButtonScreenRect;
        report.Set("buttonRect", new System.Text.Json.Nodes.JsonArray(r.X, r.Y, r.Width, r.Height));
        report.Set("money", _money);
        // Without a helper in the world, the report simply has no "helperPosition" entry.
        if (World.Find("Helper") is { } helper)
        {
            Vector3 p = helper.Transform.Position;
            report.Set("helperPosition", new System.Text.Json.Nodes.JsonArray(p.X, p.Y, p.Z));
        }
    }

    public void Dispose()
    {
    }
}
