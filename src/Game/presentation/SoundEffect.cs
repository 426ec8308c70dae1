namespace HashrateHustle.Game.Presentation;

/// <summary>The game's short sound effects, by what happens.</summary>
public enum SoundEffect
{
    PickUp,
    Drop,
    Pay,
    Unlock,
    Coin,
    Upgrade,
    Failure,
    FireAlarm,
    Extinguisher,
}
