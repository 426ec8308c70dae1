using System.Text.Json.Nodes;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Input;
using HashrateHustle.Game.Level.Areas;

namespace HashrateHustle.Game.Level.Autoplay;

/// <summary>
/// The autoplay set up for the game's level: every area adds the jobs that work it, and a watch tells the
/// moment every node of the first area is open and paid. Hosts ask it for each frame's input and tell it
/// when a frame has run.
/// </summary>
public sealed class LevelAutoplay : IFrameDriver
{
    public LevelAutoplay(GameLevel level, int seed)
    {
        Level = level;
        Player = new AutoPlayer(level.World, seed);
        foreach (LevelArea area in level.Areas)
        {
            area.AddAutoplayJobs(Player);
        }

        LevelLayout.Area first = level.Areas[0].Floor;
        FirstArea = new AutoplayAreaWatch(level.World, first.Min, first.Max);
    }

    public GameLevel Level { get; }

    public AutoPlayer Player { get; }

    /// <summary>Tells when the first area (the garage) is finished.</summary>
    public AutoplayAreaWatch FirstArea { get; }

    /// <summary>The input for the next frame (see <see cref="AutoPlayer.NextInput"/>).</summary>
    public InputFrame NextInput(in InputFrame host) => Player.NextInput(host);

    /// <summary>Call after every frame.</summary>
    public void AfterStep() => FirstArea.Update();

    /// <summary>When each pad of the first area was paid, then the planner's and the jobs' counters.</summary>
    public JsonObject Report()
    {
        var paid = new JsonObject();
        foreach (AutoplayAreaWatch.PadPaid pad in FirstArea.PaidPads)
        {
            paid[pad.Id] = Math.Round(pad.Seconds, 2);
        }

        var autoplay = new JsonObject { ["padsPaidAtSeconds"] = paid };
        Player.AddToReport(autoplay);
        return autoplay;
    }
}
