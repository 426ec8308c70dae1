using System.Globalization;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Heat;

/// <summary>
/// The room thermometer in degrees Fahrenheit: once a second the reading drifts by up to half a degree
/// Celsius, kept within 5 degrees of a target that every unlocked air conditioner lowers by 7. Once all air
/// conditioners are unlocked the machines no longer heat up or burn. Also keeps the scene's fire tally.
/// </summary>
public sealed class SceneTemperatureControl : ManagerBase<SceneTemperatureControl>
{
    /// <summary>The room starts this warm in every run, in degrees Celsius.</summary>
    public const float StartTempC = 35f;

    /// <summary>The target with no air conditioner on, in degrees Celsius.</summary>
    public const float BaseTargetC = 30f;

    /// <summary>Degrees Celsius each unlocked air conditioner takes off the target.</summary>
    public const float CoolingPerUnitC = 7f;

    /// <summary>How far the reading may stray from the target, either way.</summary>
    public const float BandC = 5f;

    /// <summary>Readings above this many degrees Fahrenheit show as 99.9.</summary>
    public const float ShownMaxF = 100f;

    /// <summary>Scene-set: the thermometer's reading.</summary>
    public WorldLabel? showText;

    /// <summary>Scene-set: the air conditioners, each shown when its unlock node unlocks.</summary>
    public List<SceneObject> airUnlocks = new();

    public float nowTempC = StartTempC;
    public int maxUnlockNum;
    public float interval = 1f;
    public float lastTime;

    private readonly List<Temperature> _machines = new();

    // Every reading shown, made once: 0.0 to 99.9 in tenths, so a reading allocates no text.
    private static readonly string[] s_readings = BuildReadings();

    /// <summary>True when every air conditioner is unlocked; an empty list counts as all unlocked. False without a thermometer.</summary>
    public static bool IsMaxIn(World world) => InstanceIn(world) is { } control && control.UnlockNum == control.maxUnlockNum;

    /// <summary>The last reading in degrees Fahrenheit, as the thermometer shows it.</summary>
    public float ShownF { get; private set; }

    /// <summary>Fires started and put out in this run.</summary>
    public int FiresStarted { get; private set; }

    public int FiresPutOut { get; private set; }

    /// <summary>Machines with heat that this scene knows, in the order they started.</summary>
    public IReadOnlyList<Temperature> Machines => _machines;

    /// <summary>Machines burning now.</summary>
    public int MachinesBurning
    {
        get
        {
            int burning = 0;
            for (int i = 0; i < _machines.Count; i++)
            {
                burning += _machines[i].isBurn ? 1 : 0;
            }

            return burning;
        }
    }

    /// <summary>How many air conditioners are active in the hierarchy.</summary>
    public int UnlockNum
    {
        get
        {
            int on = 0;
            for (int i = 0; i < airUnlocks.Count; i++)
            {
                on += airUnlocks[i].ActiveInHierarchy ? 1 : 0;
            }

            return on;
        }
    }

    /// <summary>The target in degrees Celsius.</summary>
    public float TargetC => BaseTargetC - (CoolingPerUnitC * UnlockNum);

    public void Register(Temperature machine)
    {
        if (!_machines.Contains(machine))
        {
            _machines.Add(machine);
        }
    }

    internal void NoteFireStarted()
    {
        FiresStarted++;
        if (FiresStarted == 1)
        {
            FirstFireAtSeconds = Clock.TimeSinceStart;
        }
    }

    /// <summary>Seconds of play in this run when its first fire started, or null before it.</summary>
    public double? FirstFireAtSeconds { get; private set; }

    internal void NoteFirePutOut() => FiresPutOut++;

    protected override void OnCreate()
    {
        base.OnCreate();
        maxUnlockNum = airUnlocks.Count;
        ShownF = ToShownF(nowTempC);
    }

    protected override void OnFrame()
    {
        float now = Clock.Time;
        if (now <= lastTime + interval)
        {
            return;
        }

        lastTime = now;
        nowTempC += World.Random.Range(-0.5f, 0.5f);
        float target = TargetC;
        if (nowTempC > target + BandC)
        {
            nowTempC = target + BandC;
        }
        else if (nowTempC < target - BandC)
        {
            nowTempC = target - BandC;
        }

        ShownF = ToShownF(nowTempC);
        if (showText is not null)
        {
            showText.Text = Reading(ShownF);
        }
    }

    /// <summary>Degrees Fahrenheit as shown: above 100 the thermometer shows 99.9.</summary>
    public static float ToShownF(float celsius)
    {
        float f = (celsius * 1.8f) + 32f;
        return f > ShownMaxF ? 99.9f : f;
    }

    /// <summary>The text for a reading: one decimal place and "'F".</summary>
    public static string Reading(float fahrenheit)
    {
        int tenths = (int)MathF.Round(fahrenheit * 10f, MidpointRounding.AwayFromZero);
        return tenths >= 0 && tenths < s_readings.Length
            ? s_readings[tenths]
            : fahrenheit.ToString("0.0", CultureInfo.InvariantCulture) + "'F";
    }

    private static string[] BuildReadings()
    {
        var readings = new string[1000];
        for (int i = 0; i < readings.Length; i++)
        {
            readings[i] = (i / 10f).ToString("0.0", CultureInfo.InvariantCulture) + "'F";
        }

        return readings;
    }
}
