namespace HashrateHustle.Engine.Services;

/// <summary>The haptics of a machine without a vibration motor: counts the calls and does nothing.</summary>
public sealed class NoHaptics : IHaptics
{
    public int HapticCount { get; private set; }

    public bool ContinuousRunning { get; private set; }

    public string DeviceModel => string.Empty;

    public void Haptic(HapticKind kind) => HapticCount++;

    public void StartContinuous(float intensity, float sharpness, float duration) => ContinuousRunning = true;

    public void StopContinuous() => ContinuousRunning = false;
}
