using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

/// <summary>The player's character, shared by every area.</summary>
public static class PlayerTemplate
{
    public const string PlayerName = "Player";
    public const string LoadTextName = "LoadText";

    /// <summary>
    /// Where the stack sits on the player's back (local to the player): low and a little back, so that from the
    /// camera high behind the head still shows over a full column when the player walks away.
    /// </summary>
    public static readonly Vector3 BackStackPosition = new(0f, 0.5f, -0.42f);

    /// <summary>The template the level registers under <see cref="PlayerName"/>.</summary>
    public static Template Create(LevelPalette palette) => new(PlayerName, world => Build(world, palette).SceneObject);

    /// <summary>Batteries ride a little smaller on the back than on shelves and trays, for the same reason.</summary>
    public const float BackBatteryScale = 0.7f;

    /// <summary>The player's footprint across: both feet with their shoes, about the body's width.</summary>
    public const float FootprintWidth = 0.45f;

    /// <summary>Height of the middle of the player's body, where the hide point sits.</summary>
    private const float BodyMiddleHeight = 0.88f;

    private const float BodyHeight = 1.7f;

    /// <summary>Height of the chest: where the body drawn over a zone reads as standing on it.</summary>
    private const float ChestHeight = 1.2f;

    /// <summary>The child that carries the player's body collider.</summary>
    public const string BodyName = "Body";

    /// <summary>How far north of the feet the follow camera draws the player's chest on the floor.</summary>
    public static float DrawnBodyReach => DrawnFootprint.DrawnReach(LevelLayout.CameraOffset, ChestHeight);

    /// <summary>
    /// The player: the character model under "Animator", the back stack under "Container" (tag "Player", on the
    /// carrier layer, with the body and collider the zones meet), the load count over the stack, the extinguisher it
    /// carries only after taking it at a fire-fighting station, and the walk confiner.
    /// </summary>
    public static PlayerBehaviour Build(World world, LevelPalette palette)
    {
        var root = world.CreateObject(PlayerName);

        var containerObject = new SceneObject(PlayerBehaviour.ContainerChildName, root.Transform)
        {
            Tag = StackObjectInteractorBase.PlayerTag,
            Layer = StackObjectBehaviour.CarrierLayer,
        };
        containerObject.Transform.LocalPosition = BackStackPosition;
        containerObject.AddComponent<RigidBody>().IsKinematic = true;
        // The body as drawn: from the heels to where the camera draws the chest on the floor, as wide as the feet,
        // so a zone the body covers on screen is a zone the player stands in. It stays on the world's axes as the
        // character turns, on a child under the feet (the carrier layer and the container above it, as the zones expect).
        var bodyObject = new SceneObject(BodyName, containerObject.Transform)
        {
            Tag = StackObjectInteractorBase.PlayerTag,
            Layer = StackObjectBehaviour.CarrierLayer,
        };
        bodyObject.Transform.LocalPosition = -BackStackPosition;
        bodyObject.AddComponent<DrawnFootprint>();
        BoxCollider body = bodyObject.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, BodyHeight * 0.5f, (DrawnBodyReach - (FootprintWidth * 0.5f)) * 0.5f);
        body.Size = new Vector3(FootprintWidth, BodyHeight, DrawnBodyReach + (FootprintWidth * 0.5f));
        StackObjectsContainerBehaviour container = containerObject.AddComponent<StackObjectsContainerBehaviour>();
        container.isPlayer = true;
        container.capacity = PlayerBehaviour.CapacityPerLevel;
        // Money and the money kinds are counts, not loads: a sun bundle taken adds its worth to the money count.
        container.hideTypeList.Add(StackObjectType.Money);
        container.hideTypeList.Add(StackObjectType.YTMoney);
        container.hideTypeList.Add(StackObjectType.SunMoney);
        container.hideTypeList.Add(StackObjectType.WBMoney);
        container.hideTrans = Prims.Node("HidePoint", containerObject.Transform, new Vector3(0f, BodyMiddleHeight + 0.2f - BackStackPosition.Y, -BackStackPosition.Z)).Transform;
        containerObject.AddComponent<ContainerOrderAttachmentSingle>().scale = new Vector3(BackBatteryScale);

        CharacterModel.Build(root.Transform, new CharacterLook(palette.PlayerShirt, palette.PlayerPants, palette.Skin, palette.Hair, palette.Shoe));

        // The count says "MAX" itself when the stack is full, so the distributors' full-load label is left unset.
        WorldLabel load = Prims.Label(LoadTextName, root.Transform, new Vector3(0f, 2.3f, 0f), string.Empty, 0.4f, LoadCountLabel.CountColor);
        LoadCountLabel count = root.AddComponent<LoadCountLabel>();
        count.label = load;
        count.container = container;

        PlayerBehaviour player = root.AddComponent<PlayerBehaviour>();
        player.fireFighting = ExtinguisherModel.BuildCarried(palette, root.Transform);
        player.vibratorInterval = 0.2f;
        PlayerMoveBehaviour move = root.AddComponent<PlayerMoveBehaviour>();
        move.speed = 1f;
        root.AddComponent<WalkConfiner>().radius = FootprintWidth * 0.55f;
        return player;
    }
}
