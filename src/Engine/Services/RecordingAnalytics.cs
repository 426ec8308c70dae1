/*
 * Appends design events to a list in call order and holds the custom dimension and initialized
 * flag as plain properties, so a caller can read back what was reported without any file.
 */
namespace HashrateHustle.Engine.Services;

/// <summary>Keeps every analytics call in memory; the default in tests.</summary>
public sealed class RecordingAnalytics : IAnalyticsClient
{
    /// <summary>
    /// Value is null when the event was sent without one, which keeps it distinct from a reported
    /// 0.
    /// </summary>
    public readonly record struct DesignEvent(string Name, float? Value);

    public List<DesignEvent> Events { get; } = new();

    public string? CustomDimension01 { get; private set; }

    public bool Initialized { get; private set; }

    public void Initialize() => Initialized = true;

    public void SetCustomDimension01(string value) => CustomDimension01 = value;

    public void NewDesignEvent(string eventName) => Events.Add(new DesignEvent(eventName, null));

    public void NewDesignEvent(string eventName, float value) => Events.Add(new DesignEvent(eventName, value));
}
