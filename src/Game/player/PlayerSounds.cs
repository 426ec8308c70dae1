using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Player;

/// <summary>
/// Sounds of the player's own stack: a pick-up or a drop as the carried load grows or shrinks, a coin as
/// money comes in and a payment tick as it goes out.
/// </summary>
public sealed class PlayerSounds : Component
{
    private int _load = -1;
    private int _money = -1;

    protected override void OnStart()
    {
        if (PlayerManager.InstanceIn(World)?.playerBehaviour is not { } player)
        {
            return;
        }

        player.AddOnInitContainerAction(() =>
        {
            player.Container.RegisterOnStackAmountChangedAction(OnLoadChanged);
            player.Container.RegisterOnTypeAmountChangedAction(StackObjectType.Money, OnMoneyChanged);
        });
    }

    private void OnLoadChanged(int load)
    {
        if (_load >= 0 && load != _load)
        {
            GameSounds.Play(World, load > _load ? SoundEffect.PickUp : SoundEffect.Drop);
        }

        _load = load;
    }

    private void OnMoneyChanged(int money)
    {
        if (_money >= 0 && money != _money)
        {
            GameSounds.Play(World, money > _money ? SoundEffect.Coin : SoundEffect.Pay);
        }

        _money = money;
    }
}
