using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Physics;

namespace HashrateHustle.Game.Stacks;

/// <summary>
/// How the foundation and the stacks reach the player's container without knowing the player's own type.
/// The player registers itself in its world when it is created.
/// </summary>
public static class PlayerLink
{
    private static readonly WorldLocal<IWithContainer?> s_player = new((IWithContainer?)null);

    /// <summary>The player of <paramref name="world"/>, or null while its scene has none.</summary>
    public static IWithContainer? PlayerIn(World world) => s_player.ValueIn(world);

    public static void SetPlayer(World world, IWithContainer? player) => s_player.SetIn(world, player);

    /// <summary>The player's container in <paramref name="world"/>, or null while the scene has no player.</summary>
    public static StackObjectsContainerBehaviour? ContainerIn(World world) => s_player.ValueIn(world)?.Container;

    /// <summary>True for a collider of its world's player (its own or its container's), not of a worker.</summary>
    public static bool IsPlayer(Collider other)
        => s_player.ValueIn(other.World) is { } player && ReferenceEquals(other.SceneObject.GetComponentInParent<IWithContainer>(), player);
}
