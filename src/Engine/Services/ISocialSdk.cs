namespace HashrateHustle.Engine.Services;

/// <summary>The social and attribution SDK: started once, told when the app becomes active.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    void Initialize(Action onInitialized, Action<string>? onFailed = null);

    void ActivateApp();
}
