using System.Numerics;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

public sealed partial class LevelBuilder
{
    public const string PlayerName = "Player";

    /// <summary>Where the stack sits on the player's back (local to the player).</summary>
    public static readonly Vector3 BackStackPosition = new(0f, 0.78f, -0.36f);

    /// <summary>
    /// The player: the character model under "Animator", the back stack under "Container" (tag "Player", on the
    /// carrier layer, with the body and collider the zones meet), the full-load label, and the walk confiner.
    /// </summary>
    private PlayerBehaviour BuildPlayer(JoyStickPanel joystick)
    {
        var root = new SceneObject(PlayerName);
        root.Transform.Position = LevelLayout.PlayerSpawn;

        var containerObject = new SceneObject(PlayerBehaviour.ContainerChildName, root.Transform)
        {
            Tag = StackObjectInteractorBase.PlayerTag,
            Layer = StackObjectBehaviour.CarrierLayer,
        };
        containerObject.Transform.LocalPosition = BackStackPosition;
        containerObject.AddComponent<RigidBody>().IsKinematic = true;
        BoxCollider body = containerObject.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, 0.1f, -BackStackPosition.Z);
        body.Size = new Vector3(0.6f, 1.7f, 0.6f);
        StackObjectsContainerBehaviour container = containerObject.AddComponent<StackObjectsContainerBehaviour>();
        container.isPlayer = true;
        container.capacity = PlayerBehaviour.CapacityPerLevel;
        container.hideTypeList.Add(StackObjectType.Money);
        container.hideTrans = Prims.Node("HidePoint", containerObject.Transform, new Vector3(0f, 0.3f, -BackStackPosition.Z)).Transform;
        containerObject.AddComponent<ContainerOrderAttachmentSingle>();

        CharacterModel.Build(root.Transform, new CharacterLook(_palette.PlayerShirt, _palette.PlayerPants, _palette.Skin, _palette.Hair, _palette.Shoe));

        WorldLabel full = Prims.Label("MaxText", root.Transform, new Vector3(0f, 2.3f, 0f), "MAX", 0.4f, Color.FromBytes(255, 80, 70));

        PlayerBehaviour player = root.AddComponent<PlayerBehaviour>();
        player.maxText = full;
        player.vibratorInterval = 0.2f;
        PlayerMoveBehaviour move = root.AddComponent<PlayerMoveBehaviour>();
        move.joyStickPanel = joystick;
        move.speed = 1f;
        root.AddComponent<WalkConfiner>();
        return player;
    }
}
