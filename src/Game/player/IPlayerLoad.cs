namespace HashrateHustle.Game.Player;

/// <summary>
/// What the unlock tree needs of the player's container: when it is ready, its total-count changes and how
/// many items of a kind the player carries.
/// </summary>
public interface IPlayerLoad
{
    /// <summary>Runs <paramref name="onReady"/> once the player's container is initialized, at once if it is.</summary>
    void OnContainerReady(Action onReady);

    /// <summary>Calls the listener at once with the total count and after every count change of any kind.</summary>
    void RegisterOnTotalChanged(Action<int> listener);

    int GetAmount(StackObjectType type);
}
