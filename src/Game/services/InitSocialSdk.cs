/*
 * Activates the app through the world's social service at creation, at once if the service is
 * already initialized, otherwise from the success callback of the initialization it starts.
 */
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Services;

/// <summary>Starts the social and attribution SDK and reports that the app was activated.</summary>
public sealed class InitSocialSdk : Component
{
    public const string FailedMessage = "The social SDK failed to initialise.";

    protected override void OnCreate()
    {
        var social = World.Services.Social;
        if (social.IsInitialized)
        {
            social.ActivateApp();
            return;
        }

        social.Initialize(OnInitialized, _ => World.Log.Log(FailedMessage));
    }

    private void OnInitialized()
    {
        var social = World.Services.Social;
        // The callback alone does not prove success, so activation still depends on the flag and a
        // false one is logged.
        if (social.IsInitialized)
        {
            social.ActivateApp();
        }
        else
        {
            World.Log.Log(FailedMessage);
        }
    }
}
