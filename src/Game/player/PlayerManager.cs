namespace HashrateHustle.Game.Player;

/// <summary>The scene-wide way to the player and the items on its back.</summary>
public sealed class PlayerManager : ManagerBase<PlayerManager>, IPlayerLoad
{
    /// <summary>Scene-set: the player.</summary>
    public PlayerBehaviour? playerBehaviour;

    public PlayerBehaviour PlayerBehaviour
        => playerBehaviour ?? PlayerBehaviour.InstanceIn(World)
            ?? throw new InvalidOperationException("The scene has no player: set the player manager's playerBehaviour.");

    /// <summary>How many items of a kind the player carries (money included).</summary>
    public int GetPlayerObjectAmount(StackObjectType type) => PlayerBehaviour.Container.GetStackObjectsAmountByType(type);

    /// <summary>Runs the callback once the player's container has loaded its saved counts; at once if it has.</summary>
    public void OnPlayerContainerInitialized(Action? callback) => PlayerBehaviour.AddOnInitContainerAction(callback);

    void IPlayerLoad.OnContainerReady(Action onReady) => OnPlayerContainerInitialized(onReady);

    void IPlayerLoad.RegisterOnTotalChanged(Action<int> listener) => PlayerBehaviour.Container.RegisterOnStackAmountChangedAction(listener);

    int IPlayerLoad.GetAmount(StackObjectType type) => GetPlayerObjectAmount(type);
}
