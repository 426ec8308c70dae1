/*
 * Builds a small fixed scene for trying out the ice effect and reports its state at the end of a
 * run. Create makes the world from the settings, places light, plane, ball, camera and overlay
 * inside one construction scope, and wires the overlay to the objects it changes. The scene object
 * then only holds on to the world, the freeze effect and the overlay; AddToReport reads its values
 * from the last two.
 */
using System.Numerics;
using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Desktop.Rendering;
using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game;

namespace HashrateHustle.Desktop.Debug;

/// <summary>
/// The ice test scene (--debug-scene): a plane and a ball under a sun, the debug overlay's two buttons (freeze
/// the plane, day or night) and the ice effect on the plane. Nothing here touches the player's save.
/// </summary>
public sealed class DebugScene : IGameScene
{
    public static readonly Vector3 CameraPosition = new(0f, 7f, -8f);

    private DebugScene(World world, FreezeBehaviour freeze, Gui gui)
    {
        World = world;
        Freeze = freeze;
        Gui = gui;
    }

    public World World { get; }

    public FreezeBehaviour Freeze { get; }

    public Gui Gui { get; }

    /// <summary>
    /// Has the same position, target and field of view as the camera object built in Create; change
    /// them together.
    /// </summary>
    public CameraPose DefaultCamera => CameraPose.LookingAt(CameraPosition, Vector3.Zero, 45f);

    public static IGameScene Create(GameSettings settings)
    {
        World world = SceneKit.NewWorld(settings);

        FreezeBehaviour freeze;
        Gui gui;
        using (world.Construct())
        {
            SceneLighting.In(world).Ambient = Color.Grey01(50f / 255f);
            var day = new Material("DaySky", Color.FromBytes(128, 186, 232));
            var night = new Material("NightSky", Color.FromBytes(14, 18, 40));
            // Day is the starting sky; the overlay is given both materials below so it can swap
            // them.
            SceneLighting.In(world).SkyMaterial = day;

            var sun = new SceneObject(world, "Directional Light");
            sun.Transform.Rotation = MathUtil.Euler(50f, -30f, 0f);
            DirectionalLight light = sun.AddComponent<DirectionalLight>();
            light.Intensity = 0.5f;

            var icePlane = new Material("IcePlane", new Color(0.75f, 0.92f, 1f, 0.9f)) { Emission = 0.2f };
            var iceBall = new Material("IceBall", Color.FromBytes(170, 220, 250));
            // The box is 0.1 high and centred at -0.05, so its top lies at y = 0. The ball, 1.6
            // across and centred at 0.8, just rests on it.
            MeshRenderer plane = SceneKit.Primitive(world, "Plane", PrimitiveShape.Box, new Vector3(0f, -0.05f, 0f), new Vector3(6f, 0.1f, 6f), new Material("Ground", Color.FromBytes(92, 140, 80)));
            SceneKit.Primitive(world, "Ball", PrimitiveShape.Sphere, new Vector3(0f, 0.8f, 0f), new Vector3(1.6f), iceBall);
            freeze = plane.SceneObject.AddComponent<FreezeBehaviour>();
            // The overlay gets this same material object below, so a change made to it through
            // either one shows in both.
            freeze.iceMaterial = icePlane;

            var camera = new SceneObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = CameraPosition;
            // The scene's centre is the origin, so the direction from the camera to it is the
            // camera's position negated.
            camera.Transform.Rotation = MathUtil.LookRotation(-CameraPosition, Vector3.UnitY);
            camera.AddComponent<Camera>().FieldOfView = 45f;
            camera.AddComponent<ScreenShot>();

            var overlay = new SceneObject(world, "Gui");
            gui = overlay.AddComponent<Gui>();
            gui.plane = plane.SceneObject;
            gui.icePlane = icePlane;
            gui.iceBall = iceBall;
            gui.dirLight = light;
            gui.day = day;
            gui.night = night;
        }

        return new DebugScene(world, freeze, gui);
    }

    public void AfterStep()
    {
    }

    public void AddToReport(RunReport report)
    {
        report.Set("scene", "debug");
        // Rounded to four decimals to keep the report short: 0.123456 is written as 0.1235.
        report.Set("iceCoverage", Math.Round(Freeze.cutoff, 4));
        report.Set("frozenState", Freeze.frozenState.ToString());
        report.Set("isDay", Gui.isDay);
    }

    public void Dispose()
    {
    }
}
