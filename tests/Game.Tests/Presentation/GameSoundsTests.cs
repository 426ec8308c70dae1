/*
 * Checks which sounds the game asks for when money changes and when the sound and music switches
 * are used. The effect test reads the commands waiting in the audio mixer, so no sound has to be
 * played. The music test looks at the ambient source in the UI scene and steps the host after
 * flipping the switch.
 */
using HashrateHustle.Engine.Audio;

namespace HashrateHustle.Game.Tests.Presentation;

public sealed class GameSoundsTests
{
    [Theory]
    [InlineData(5, true, "Coin")]
    [InlineData(-5, true, "Pay")]
    [InlineData(5, false, null)]
    public void Money_coming_in_or_going_out_plays_its_effect_unless_sound_is_off(int change, bool soundOn, string? clip)
    {
        var world = new TestWorld();
        world.AddUi(money: 20);
        world.Host.Step();
        ShellSettings.SetSoundEnable(world.World, soundOn);
        var played = new List<AudioCommand>();
        // Takes out and discards the commands queued so far, so that the later drain holds only
        // what the money changes caused.
        AudioMixer.In(world.World).Drain(played);
        played.Clear();

        // The player starts with 20, so taking 5 twice stays covered. No frame is stepped between
        // the two calls, which puts both changes into the same frame.
        PlayerManager.RequiredIn(world.World).PlayerBehaviour.Container.AddObjectAmount(StackObjectType.Money, change, false);
        PlayerManager.RequiredIn(world.World).PlayerBehaviour.Container.AddObjectAmount(StackObjectType.Money, change, false);

        AudioMixer.In(world.World).Drain(played);
        // Two changes in one frame: the repeat is thinned out.
        Assert.Equal(clip is null ? [] : [clip], played.Where(c => c.Kind == AudioCommandKind.PlayOneShot).Select(c => c.Clip!.Name));
    }

    [Fact]
    public void The_ambient_loop_follows_the_music_switch()
    {
        var world = new TestWorld();
        world.AddUi();
        world.Host.Step(2);
        AudioSource ambient = world.World.Find("UI")!.Transform.Find("Sounds/Ambient")!.SceneObject.GetComponent<AudioSource>()!;
        Assert.True(ambient.IsPlaying && ambient.Loop);

        ShellSettings.SetMusicEnable(world.World, false);
        // The switch is checked only after a frame has run, in both directions.
        world.Host.Step();
        Assert.False(ambient.IsPlaying);

        ShellSettings.SetMusicEnable(world.World, true);
        world.Host.Step();
        Assert.True(ambient.IsPlaying);
    }
}
