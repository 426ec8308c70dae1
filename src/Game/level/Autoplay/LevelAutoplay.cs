using System.Text.Json.Nodes;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Input;
using HashrateHustle.Game.Level.Areas;

namespace HashrateHustle.Game.Level.Autoplay;

/// <summary>
/// The autoplay set up for the game's level: every area adds the jobs that work it, the newest area first (on
/// a tie the work where the player has just arrived wins, as a player moves on), and a watch per area tells the
/// moment every node of it is open and paid. Hosts ask it for each frame's input and tell it when a frame has
/// run.
/// </summary>
public sealed class LevelAutoplay : IFrameDriver
{
    public LevelAutoplay(GameLevel level, int seed)
    {
        Level = level;
        Player = new AutoPlayer(level.World, seed);
        for (int i = level.Areas.Count - 1; i >= 0; i--)
        {
            level.Areas[i].AddAutoplayJobs(Player);
        }

        var watches = new AutoplayAreaWatch[level.Areas.Count];
        for (int i = 0; i < watches.Length; i++)
        {
            watches[i] = new AutoplayAreaWatch(level.World, level.Areas[i].Name, level.Areas[i].Class.Index);
        }

        Areas = watches;
        Upgrades = new AutoplayUpgradeWatch(level.World);
    }

    public GameLevel Level { get; }

    public AutoPlayer Player { get; }

    /// <summary>One watch per area, in catalog order.</summary>
    public IReadOnlyList<AutoplayAreaWatch> Areas { get; }

    /// <summary>Tells when each upgrade level was bought.</summary>
    public AutoplayUpgradeWatch Upgrades { get; }

    /// <summary>Tells when the first area (the garage) is finished.</summary>
    public AutoplayAreaWatch FirstArea => Areas[0];

    /// <summary>The input for the next frame (see <see cref="AutoPlayer.NextInput"/>).</summary>
    public InputFrame NextInput(in InputFrame host) => Player.NextInput(host);

    /// <summary>Call after every frame.</summary>
    public void AfterStep()
    {
        for (int i = 0; i < Areas.Count; i++)
        {
            Areas[i].Update();
        }

        Upgrades.Update();
    }

    /// <summary>When each area was finished, by class ("class0": seconds or null), in catalog order.</summary>
    public JsonObject AreasCompleted()
    {
        var done = new JsonObject();
        foreach (AutoplayAreaWatch area in Areas)
        {
            done["class" + area.ClassNum.ToString(System.Globalization.CultureInfo.InvariantCulture)] =
                area.CompletedAtSeconds is { } t ? Math.Round(t, 2) : null;
        }

        return done;
    }

    /// <summary>When each pad of every area was paid, then the planner's and the jobs' counters.</summary>
    public JsonObject Report()
    {
        var paid = new JsonObject();
        foreach (AutoplayAreaWatch area in Areas)
        {
            foreach (AutoplayAreaWatch.PadPaid pad in area.PaidPads)
            {
                paid[pad.Id] = Math.Round(pad.Seconds, 2);
            }
        }

        var autoplay = new JsonObject { ["padsPaidAtSeconds"] = paid, ["upgradesBoughtAtSeconds"] = Upgrades.Report() };
        Player.AddToReport(autoplay);
        return autoplay;
    }
}
