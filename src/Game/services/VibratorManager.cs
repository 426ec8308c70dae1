using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Services;

namespace HashrateHustle.Game.Services;

/// <summary>
/// The game's only way to the haptics: a saved on/off switch, a rate-limited trigger and device checks.
/// Its state lives in the world it is asked about.
/// </summary>
public static class VibratorManager
{
    public const string VibratorEnableKey = "VibratorEnable";

    private static readonly WorldLocal<Action<bool>?> s_onSwitch = new((Action<bool>?)null);
    private static readonly WorldLocal<bool> s_vibratorEnable = new(false);
    private static readonly WorldLocal<bool> s_isGotEnableState = new(false);
    private static readonly WorldLocal<float> s_lastTriggerTime = new(0f);

    /// <summary>On exactly when the saved value is 1 (1 when missing); read once per world.</summary>
    public static bool VibratorEnable(World world)
    {
        if (!s_isGotEnableState.ValueIn(world))
        {
            s_vibratorEnable.SetIn(world, world.Settings.GetInt(VibratorEnableKey, 1) == 1);
            s_isGotEnableState.SetIn(world, true);
        }

        return s_vibratorEnable.ValueIn(world);
    }

    /// <summary>Sets the switch of <paramref name="world"/>, saves it as 1 or 0 and tells its listeners.</summary>
    public static void SetVibratorEnable(World world, bool value)
    {
        s_vibratorEnable.SetIn(world, value);
        s_isGotEnableState.SetIn(world, true);
        world.Settings.SetInt(VibratorEnableKey, value ? 1 : 0);
        s_onSwitch.ValueIn(world)?.Invoke(value);
    }

    public static void Switch(World world) => SetVibratorEnable(world, !VibratorEnable(world));

    /// <summary>Calls the listener at once with the switch, then on every change; nothing unregisters.</summary>
    public static void BindEvent(World world, Action<bool>? actionEvent)
    {
        if (actionEvent is null)
        {
            return;
        }

        s_onSwitch.SetIn(world, s_onSwitch.ValueIn(world) + actionEvent);
        actionEvent(VibratorEnable(world));
    }

    /// <summary>One haptic of the kind while the switch is on; a failing device is logged and ignored.</summary>
    public static void Trigger(World world, HapticKind level)
    {
        if (!VibratorEnable(world))
        {
            return;
        }

        try
        {
            world.Services.Haptics.Haptic(level);
        }
        catch (Exception e)
        {
            world.Log.Log("Error:" + e.Message);
        }
    }

    /// <summary>Triggers only when <paramref name="interval"/> seconds of game time have passed since the last one.</summary>
    public static void UpdateTrigger(World world, HapticKind level, float interval)
    {
        float now = world.Clock.Time;
        if (now - s_lastTriggerTime.ValueIn(world) < interval)
        {
            return;
        }

        Trigger(world, level);
        s_lastTriggerTime.SetIn(world, now);
    }

    public static void StartContinuousVibration(World world, float intensity, float sharpness, float duration)
        => world.Services.Haptics.StartContinuous(intensity, sharpness, duration);

    public static void StopContinuousVibration(World world) => world.Services.Haptics.StopContinuous();

    /// <summary>A tablet or media player: its device model name holds "Pad" or "Pod".</summary>
    public static bool IsTabletModel(World world) => IsPadOrPod(world.Services.Haptics.DeviceModel);

    /// <summary>The newer haptic engine: a phone whose model generation is above 8.</summary>
    public static bool HasNewerHapticEngine(World world) => IsNewerHapticModel(world.Services.Haptics.DeviceModel);

    internal static bool IsPadOrPod(string model)
        => model.Contains("Pad", StringComparison.Ordinal) || model.Contains("Pod", StringComparison.Ordinal);

    // The generation is the one digit at index 6 when a comma follows it, else the two digits at 6 and 7.
    internal static bool IsNewerHapticModel(string model)
    {
        if (IsPadOrPod(model) || model.Length < 8)
        {
            return false;
        }

        ReadOnlySpan<char> digits = model[7] == ',' ? model.AsSpan(6, 1) : model.AsSpan(6, 2);
        return int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int generation)
            && generation > 8;
    }
}
