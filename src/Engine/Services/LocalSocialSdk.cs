namespace HashrateHustle.Engine.Services;

/// <summary>A social SDK that starts locally and at once; there is no network service on desktop.</summary>
public sealed class LocalSocialSdk : ISocialSdk
{
    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    public void Initialize(Action onInitialized, Action<string>? onFailed = null)
    {
        IsInitialized = true;
        onInitialized();
    }

    public void ActivateApp() => Activations++;
}
