using HashrateHustle.Engine.Services;

namespace HashrateHustle.Game.Tests;

/// <summary>Haptics for tests: records what was played, with a settable device model and a failing mode.</summary>
public sealed class TestHaptics : IHaptics
{
    public List<HapticKind> Played { get; } = new();

    public string DeviceModel { get; set; } = string.Empty;

    public bool Fails { get; set; }

    public bool ContinuousRunning { get; private set; }

    public void Haptic(HapticKind kind)
    {
        if (Fails)
        {
            throw new InvalidOperationException("motor unplugged");
        }

        Played.Add(kind);
    }

    public void StartContinuous(float intensity, float sharpness, float duration) => ContinuousRunning = true;

    public void StopContinuous() => ContinuousRunning = false;
}
