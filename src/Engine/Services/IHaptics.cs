namespace HashrateHustle.Engine.Services;

public enum HapticKind
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
}

/// <summary>The device's vibration motor, or nothing on a machine without one.</summary>
public interface IHaptics
{
    void Haptic(HapticKind kind);

    void StartContinuous(float intensity, float sharpness, float duration);

    void StopContinuous();

    /// <summary>The device's model name, or an empty text when unknown.</summary>
    string DeviceModel { get; }
}
