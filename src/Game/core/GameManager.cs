using HashrateHustle.Engine.Core;

namespace HashrateHustle.Game.Core;

/// <summary>
/// Game progress, the display price of one coin, the design-event call every system uses and the
/// once-per-installation first-open event.
/// </summary>
public sealed class GameManager : ManagerBase<GameManager>
{
    public const string FirstOpenGameKey = "FirstOpenGame";
    public const string GameProgressKey = "GameProgress";

    private int _gameProgress = -1;

    /// <summary>Progress steps made; read from the store on first demand, written on every set.</summary>
    public int GameProgress
    {
        get
        {
            if (_gameProgress == -1)
            {
                _gameProgress = World.Store.GetInt(GameProgressKey, 0);
            }

            return _gameProgress;
        }
        set
        {
            _gameProgress = value;
            World.Store.SetInt(GameProgressKey, value);
        }
    }

    /// <summary>Dollars shown for one money item on every counter and price.</summary>
    public int coinPrice => 5;

    /// <summary>Sends one design event; a level of −1 sends it without a value. Echoed to the debug log.</summary>
    public static void GAEvent(World world, string name, int level)
    {
        if (level == -1)
        {
            world.Services.Analytics.NewDesignEvent(name);
            world.Log.Log(LogLineOf(name));
        }
        else
        {
            world.Services.Analytics.NewDesignEvent(name, level);
            world.Log.Log("GAEvent:" + name + " Level:" + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    // The log line of each event without a value, made once: the same few events recur all game long. Names
    // made fresh each time (an upgrade's level) stop being kept once the table is full.
    private const int MostKeptLogLines = 256;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> s_logLines = new();

    private static string LogLineOf(string name)
    {
        if (s_logLines.TryGetValue(name, out string? line))
        {
            return line;
        }

        line = "GAEvent:" + name;
        if (s_logLines.Count < MostKeptLogLines)
        {
            s_logLines.TryAdd(name, line);
        }

        return line;
    }

    protected override void OnStart()
    {
        Invoke(nameof(First), 0.1f);
    }

    private void First()
    {
        if (World.Store.HasKey(FirstOpenGameKey))
        {
            return;
        }

        World.Store.SetInt(FirstOpenGameKey, 0);
        GAEvent(World, FirstOpenGameKey, -1);
    }
}
