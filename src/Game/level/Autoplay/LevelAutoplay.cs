using HashrateHustle.Engine.Input;

namespace HashrateHustle.Game.Level.Autoplay;

/// <summary>
/// The autoplay set up for the game's level: it works the garage (area 0) and watches for the moment every
/// garage node is open and paid. Hosts ask it for each frame's input and tell it when a frame has run.
/// </summary>
public sealed class LevelAutoplay
{
    public LevelAutoplay(GameLevel level, int seed)
    {
        Level = level;
        LevelLayout.Area garage = LevelLayout.Garage;
        Player = new AutoPlayer(level.World, seed, garage.ClassNum) { AreaFloor = (garage.Min, garage.Max) };
        FirstArea = new AutoplayAreaWatch(level.World, garage.Min, garage.Max);
    }

    public GameLevel Level { get; }

    public AutoPlayer Player { get; }

    /// <summary>Tells when the garage is finished.</summary>
    public AutoplayAreaWatch FirstArea { get; }

    /// <summary>The input for the next frame (see <see cref="AutoPlayer.NextInput"/>).</summary>
    public InputFrame NextInput(in InputFrame host) => Player.NextInput(host);

    /// <summary>Call after every frame.</summary>
    public void AfterStep() => FirstArea.Update();
}
