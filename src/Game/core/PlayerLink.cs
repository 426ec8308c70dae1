using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Physics;

namespace HashrateHustle.Game.Core;

/// <summary>
/// How the foundation and the stacks reach the player's container without knowing the player's own type.
/// The player registers itself here when it is created; kept in the current world.
/// </summary>
public static class PlayerLink
{
    private static readonly WorldLocal<IWithContainer?> s_player = new((IWithContainer?)null);

    public static IWithContainer? Player
    {
        get => s_player.Value;
        set => s_player.Value = value;
    }

    /// <summary>The player's container, or null while the scene has no player.</summary>
    public static StackObjectsContainerBehaviour? Container => s_player.Value?.Container;

    /// <summary>True for a collider of the player (its own or its container's), not of a worker.</summary>
    public static bool IsPlayer(Collider other)
        => s_player.Value is { } player && ReferenceEquals(other.SceneObject.GetComponentInParent<IWithContainer>(), player);
}
