namespace HashrateHustle.Engine.Services;

/// <summary>The analytics service the game reports design events to.</summary>
public interface IAnalyticsClient
{
    void Initialize();

    void SetCustomDimension01(string value);

    void NewDesignEvent(string eventName);

    void NewDesignEvent(string eventName, float value);
}
