using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Services;

namespace HashrateHustle.Game.Services;

/// <summary>
/// The game's only way to the haptics: a saved on/off switch, a rate-limited trigger and device checks.
/// Its state lives in the current world.
/// </summary>
public static class VibratorManager
{
    public const string VibratorEnableKey = "VibratorEnable";

    private static readonly WorldLocal<Action<bool>?> s_onSwitch = new((Action<bool>?)null);
    private static readonly WorldLocal<bool> s_vibratorEnable = new(false);
    private static readonly WorldLocal<bool> s_isGotEnableState = new(false);
    private static readonly WorldLocal<float> s_lastTriggerTime = new(0f);

    /// <summary>On exactly when the saved value is 1 (1 when missing); read once, saved as 1 or 0 on every set.</summary>
    public static bool VibratorEnable
    {
        get
        {
            if (!s_isGotEnableState.Value)
            {
                s_vibratorEnable.Value = World.Current.Settings.GetInt(VibratorEnableKey, 1) == 1;
                s_isGotEnableState.Value = true;
            }

            return s_vibratorEnable.Value;
        }
        set
        {
            s_vibratorEnable.Value = value;
            s_isGotEnableState.Value = true;
            World.Current.Settings.SetInt(VibratorEnableKey, value ? 1 : 0);
            s_onSwitch.Value?.Invoke(value);
        }
    }

    public static void Switch() => VibratorEnable = !VibratorEnable;

    /// <summary>Calls the listener at once with the switch, then on every change; nothing unregisters.</summary>
    public static void BindEvent(Action<bool>? actionEvent)
    {
        if (actionEvent is null)
        {
            return;
        }

        s_onSwitch.Value += actionEvent;
        actionEvent(VibratorEnable);
    }

    /// <summary>One haptic of the kind while the switch is on; a failing device is logged and ignored.</summary>
    public static void Trigger(HapticKind level)
    {
        if (!VibratorEnable)
        {
            return;
        }

        World world = World.Current;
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
    public static void UpdateTrigger(HapticKind level, float interval)
    {
        float now = World.Current.Clock.Time;
        if (now - s_lastTriggerTime.Value < interval)
        {
            return;
        }

        Trigger(level);
        s_lastTriggerTime.Value = now;
    }

    public static void StartContinuousVibration(float intensity, float sharpness, float duration, HapticKind fallbackForOlderDevices, Component? caller)
        => World.Current.Services.Haptics.StartContinuous(intensity, sharpness, duration);

    public static void StopContinuousVibration() => World.Current.Services.Haptics.StopContinuous();

    /// <summary>A tablet or media player: its device model name holds "Pad" or "Pod".</summary>
    public static bool IsTabletModel() => IsPadOrPod(World.Current.Services.Haptics.DeviceModel);

    /// <summary>The newer haptic engine: a phone whose model generation is above 8.</summary>
    public static bool HasNewerHapticEngine() => IsNewerHapticModel(World.Current.Services.Haptics.DeviceModel);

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
