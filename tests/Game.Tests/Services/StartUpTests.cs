/*
 * Checks two components that start outside services when they are added to a scene: analytics,
 * which tags a new user once, and a social SDK, which counts activations. Both are observed
 * through the service objects of the TestWorld.
 */
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Tests.Services;

public sealed class StartUpTests
{
    [Fact]
    public void Analytics_starts_every_launch_and_marks_only_the_first_as_a_new_user()
    {
        var first = new TestWorld();
        new SceneObject(first.World, "Analytics").AddComponent<GAInitializer>();
        first.Host.Step();
        Assert.True(first.Analytics.Initialized);
        Assert.Equal("new_user_tag", first.Analytics.CustomDimension01);
        Assert.Equal(1, first.Store.GetInt("FirstInitGAPrefKey", 0));

        // The restarted world must still hold the stored flag, so analytics initializes again but
        // leaves the dimension unset.
        TestWorld second = first.Restart();
        new SceneObject(second.World, "Analytics").AddComponent<GAInitializer>();
        second.Host.Step();
        Assert.True(second.Analytics.Initialized);
        Assert.Null(second.Analytics.CustomDimension01);
    }

    [Fact]
    public void The_social_sdk_starts_once_and_reports_each_activation()
    {
        var world = new TestWorld();
        new SceneObject(world.World, "Social").AddComponent<InitSocialSdk>();
        // No step has run yet, so adding the component is enough to start the SDK.
        Assert.True(world.Social.IsInitialized);
        Assert.Equal(1, world.Social.Activations);

        new SceneObject(world.World, "Social again").AddComponent<InitSocialSdk>();
        Assert.Equal(2, world.Social.Activations);
    }
}
