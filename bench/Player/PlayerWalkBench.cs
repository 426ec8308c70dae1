/*
 * Builds a small world once with a canvas joystick, a player and a camera, then drives it through
 * a headless host in two ways: a steering vector, or pointer events on the joystick. Setup must
 * run first, since both benchmarks step the host it leaves behind. Nothing puts the player back
 * between runs, so each run walks on from where the last one ended.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using HashrateHustle.Engine.Animation;
using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;
using HashrateHustle.Game;

namespace HashrateHustle.Bench.Player;

/// <summary>
/// One second (60 frames) of the player walking: joystick, camera-relative movement, animation and a
/// following camera, steered by keys or dragged by a finger beyond the knob's radius.
/// Run: dotnet run -c Release --project bench -- --filter "*PlayerWalkBench*" --inProcess
/// </summary>
[MemoryDiagnoser]
public class PlayerWalkBench
{
    private World _world = null!;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _host = new HeadlessHost(_world);
        using (_world.Construct())
        {
            new SceneObject(_world, "GameManager").AddComponent<GameManager>();
            new SceneObject(_world, "Upgrades").AddComponent<UpgradeManager>();
            var canvas = new SceneObject(_world, "Canvas");
            canvas.AddComponent<Canvas>();
            var panel = new SceneObject("JoyStickPanel", canvas.Transform);
            // Anchors at opposite corners with zero extra size stretch the panel over its parent
            // canvas, so the finger's press can land on it.
            var panelRect = panel.AddComponent<RectTransform>();
            panelRect.AnchorMin = Vector2.Zero;
            panelRect.AnchorMax = Vector2.One;
            panelRect.SizeDelta = Vector2.Zero;
            var joystick = panel.AddComponent<JoyStickPanel>();
            // The back hangs under the panel and the stick under the back, both named by
            // JoyStickPanel's own constants, so a rename there carries over to this scene.
            var back = new SceneObject(JoyStickPanel.BackName, panel.Transform);
            back.AddComponent<RectTransform>().SizeDelta = new Vector2(200f, 200f);
            back.AddComponent<Image>();
            var stick = new SceneObject(JoyStickPanel.StickName, back.Transform);
            stick.AddComponent<RectTransform>().SizeDelta = new Vector2(100f, 100f);
            stick.AddComponent<Image>();

            var player = new SceneObject(_world, "Player");
            var containerObject = new SceneObject(PlayerBehaviour.ContainerChildName, player.Transform) { Tag = "Player", Layer = PhysicsLayers.Player };
            containerObject.AddComponent<RigidBody>().IsKinematic = true;
            containerObject.AddComponent<BoxCollider>();
            var container = containerObject.AddComponent<StackObjectsContainerBehaviour>();
            container.isPlayer = true;
            container.hideTypeList.Add(StackObjectType.Money);
            new SceneObject(PlayerBehaviour.AnimatorChildName, player.Transform).AddComponent<Animator>();
            player.AddComponent<PlayerBehaviour>();
            player.AddComponent<PlayerMoveBehaviour>().joyStickPanel = joystick;
            new SceneObject(_world, "PlayerManager").AddComponent<PlayerManager>();

            var camera = new SceneObject(_world, "Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0f, 10f, -8f);
            camera.Transform.Rotation = MathUtil.Euler(50f, 0f, 0f);
            camera.AddComponent<Camera>();
            var follow = camera.AddComponent<CameraFollowDriver>();
            follow.followTarget = player.Transform;
            // The same offset as the camera's starting position: with the player left at its
            // default place, the camera need not travel before the walk begins.
            follow.followOffset = new Vector3(0f, 10f, -8f);
        }

        // Start-up and the first frames are spent here, outside the measured runs.
        _host.Step(120);
    }

    [Benchmark]
    public void SteerWithKeys()
    {
        // A vector of length 1 (0.36 + 0.64 = 1), so this is full deflection on a slant that uses
        // both axes.
        _host.Steer(new Vector2(0.6f, 0.8f));
        _host.Step(60);
        _host.Steer(Vector2.Zero);
    }

    [Benchmark]
    public void DragWithFinger()
    {
        _host.PointerDown(new Vector2(270f, 480f));
        for (int i = 0; i < 60; i++)
        {
            // The same point each frame, 90 across and 30 along from the press: about 95 units
            // away, so the drag is held rather than growing.
            _host.PointerMove(new Vector2(270f + 90f, 480f + 30f));
            _host.Step();
        }

        // The release gets a step of its own, so this run takes 61 steps against 60 with keys.
        _host.PointerUp();
        _host.Step();
    }
}
