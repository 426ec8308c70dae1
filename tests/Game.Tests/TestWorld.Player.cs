using System.Numerics;
using HashrateHustle.Engine.Animation;
using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Tests;

/// <summary>The real player character of a test world and the scene pieces it works with.</summary>
public sealed class PlayerFixture
{
    public required SceneObject Root { get; init; }

    public required PlayerBehaviour Player { get; init; }

    public required PlayerManager Manager { get; init; }

    public required UpgradeManager Upgrades { get; init; }

    public required Animator Animator { get; init; }

    public required Camera Camera { get; init; }

    public required PlayerMoveBehaviour Move { get; init; }

    public required JoyStickPanel Joystick { get; init; }

    public required Canvas Canvas { get; init; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale => Canvas.ScaleFactor;

    public StackObjectsContainerBehaviour Container => Player.Container;
}

public sealed partial class TestWorld
{
    /// <summary>
    /// The player character: "Player" with a "Container" child (tag "Player", carrier layer, kinematic body,
    /// box collider, a container that hides money) and an "Animator" child, walked by a joystick panel
    /// ("JoyStickBack" with its "Stick") on a screen canvas; a player manager, an upgrade manager (unless the
    /// world has one) and a main camera behind the player at yaw 0. Nothing is stepped.
    /// <paramref name="build"/> runs before the objects are born, to set scene fields.
    /// </summary>
    public PlayerFixture AddPlayerCharacter(Vector3 position = default, float vibratorInterval = 0.5f, Action<PlayerBehaviour>? build = null)
    {
        using (World.Construct())
        {
            var canvasObject = new SceneObject(World, "Canvas");
            var canvas = canvasObject.AddComponent<Canvas>();
            var panelObject = new SceneObject("JoyStickPanel", canvasObject.Transform);
            var panelRect = panelObject.AddComponent<RectTransform>();
            panelRect.AnchorMin = Vector2.Zero;
            panelRect.AnchorMax = Vector2.One;
            panelRect.SizeDelta = Vector2.Zero;
            var joystick = panelObject.AddComponent<JoyStickPanel>();
            var back = new SceneObject(JoyStickPanel.BackName, panelObject.Transform);
            back.AddComponent<RectTransform>().SizeDelta = new Vector2(200f, 200f);
            back.AddComponent<Image>().Sprite = UiSprite.Circle;
            var stick = new SceneObject(JoyStickPanel.StickName, back.Transform);
            stick.AddComponent<RectTransform>().SizeDelta = new Vector2(100f, 100f);
            stick.AddComponent<Image>().Sprite = UiSprite.Circle;

            var root = new SceneObject(World, "Player");
            root.Transform.Position = position;
            var containerObject = new SceneObject(PlayerBehaviour.ContainerChildName, root.Transform)
            {
                Tag = "Player",
                Layer = StackObjectBehaviour.CarrierLayer,
            };
            containerObject.AddComponent<RigidBody>().IsKinematic = true;
            containerObject.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 2f, 0.6f);
            var container = containerObject.AddComponent<StackObjectsContainerBehaviour>();
            container.isPlayer = true;
            container.hideTypeList.Add(StackObjectType.Money);
            var animator = new SceneObject(PlayerBehaviour.AnimatorChildName, root.Transform).AddComponent<Animator>();

            var player = root.AddComponent<PlayerBehaviour>();
            player.vibratorInterval = vibratorInterval;
            var move = root.AddComponent<PlayerMoveBehaviour>();
            move.joyStickPanel = joystick;
            build?.Invoke(player);

            var managers = new SceneObject(World, "PlayerManager");
            var manager = managers.AddComponent<PlayerManager>();
            manager.playerBehaviour = player;
            UpgradeManager upgrades = UpgradeManager.InstanceIn(World) ?? managers.AddComponent<UpgradeManager>();

            var cameraObject = new SceneObject(World, "Main Camera") { Tag = Camera.MainCameraTag };
            cameraObject.Transform.Position = position + new Vector3(0f, 10f, -8f);
            cameraObject.Transform.Rotation = MathUtil.Euler(50f, 0f, 0f);
            var camera = cameraObject.AddComponent<Camera>();

            return new PlayerFixture
            {
                Root = root,
                Player = player,
                Manager = manager,
                Upgrades = upgrades,
                Animator = animator,
                Camera = camera,
                Move = move,
                Joystick = joystick,
                Canvas = canvas,
            };
        }
    }
}
