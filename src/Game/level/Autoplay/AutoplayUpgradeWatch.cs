using System.Globalization;
using System.Text.Json.Nodes;
using HashrateHustle.Engine.Core;

namespace HashrateHustle.Game.Level.Autoplay;

/// <summary>
/// Tells when each upgrade level was bought in a run (by area class and kind), so the report shows the pace of
/// everything new a player gets, not only the pads. Looks once a second, as the area watches do.
/// </summary>
public sealed class AutoplayUpgradeWatch
{
    private const double LookEverySeconds = 1;

    private readonly World _world;
    private readonly Dictionary<(int Class, UpgradeType Type), int> _levels = new();
    private readonly List<(string Name, double Seconds)> _bought = new();
    private double _lookedAt = double.NegativeInfinity;
    private bool _started;

    public AutoplayUpgradeWatch(World world) => _world = world;

    /// <summary>Each level reached in this run ("class0/Hire/3") and the game second it was seen, in order; a level shared between areas shows under each.</summary>
    public IReadOnlyList<(string Name, double Seconds)> Bought => _bought;

    /// <summary>Looks again if a second has passed (call once per frame, after the step).</summary>
    public void Update()
    {
        double now = _world.Clock.TimeSinceStart;
        if (now - _lookedAt < LookEverySeconds || UpgradeManager.InstanceIn(_world) is not { } upgrades)
        {
            return;
        }

        _lookedAt = now;
        for (int c = 0; c < upgrades.upgradeDataDicts.Count; c++)
        {
            foreach ((UpgradeType type, UpgradeData data) in upgrades.upgradeDataDicts[c])
            {
                int level = data.Level;
                // Levels saved before the run began are its start, not purchases.
                if (_levels.TryGetValue((c, type), out int was) && _started)
                {
                    for (int l = was + 1; l <= level; l++)
                    {
                        _bought.Add(($"class{c.ToString(CultureInfo.InvariantCulture)}/{type}/{l.ToString(CultureInfo.InvariantCulture)}", Math.Round(now, 2)));
                    }
                }

                _levels[(c, type)] = level;
            }
        }

        _started = true;
    }

    /// <summary>The levels bought, as the report's "upgradesBoughtAtSeconds" object.</summary>
    public JsonObject Report()
    {
        var bought = new JsonObject();
        foreach ((string name, double seconds) in _bought)
        {
            bought[name] = seconds;
        }

        return bought;
    }
}
