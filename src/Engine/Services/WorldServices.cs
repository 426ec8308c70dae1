/*
 * Bundles four services behind interfaces, each defaulting to an in-process implementation that an
 * object initializer can replace only during construction.
 */
namespace HashrateHustle.Engine.Services;

/// <summary>The outside services a world talks to.</summary>
public sealed class WorldServices
{
    public IAnalyticsClient Analytics { get; init; } = new RecordingAnalytics();

    public ISocialSdk Social { get; init; } = new LocalSocialSdk();

    public IHaptics Haptics { get; init; } = new NoHaptics();

    public IDebugLog Log { get; init; } = new MemoryLog();
}
