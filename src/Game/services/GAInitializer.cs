using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Services;

/// <summary>Starts the analytics client and marks a new user on the very first start of an installation.</summary>
public sealed class GAInitializer : Component
{
    public const string FirstInitGAPrefKey = "FirstInitGAPrefKey";
    public const string NewUserTag = "new_user_tag";

    protected override void OnStart()
    {
        World.Services.Analytics.Initialize();
        if (World.Store.GetInt(FirstInitGAPrefKey, 0) == 0)
        {
            World.Services.Analytics.SetCustomDimension01(NewUserTag);
            World.Store.SetInt(FirstInitGAPrefKey, 1);
        }
    }
}
