namespace HashrateHustle.Game;

/// <summary>The walking pace of the player: its target animation speed, above 1 when it walks briskly.</summary>
public interface ICarrierPace
{
    float AnimSpeed { get; }
}
