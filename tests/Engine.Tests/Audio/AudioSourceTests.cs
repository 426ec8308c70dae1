/*
 * Checks audio playback against game time, which moves only when the headless host steps, 60
 * frames to the second. Play and stop requests also queue as commands in the world's mixer until
 * they are drained. xUnit makes a new instance for each test, so each has its own world and a
 * source holding a one-second clip.
 */
using HashrateHustle.Engine.Audio;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private readonly World _world = new(new WorldOptions { RethrowCallbackErrors = true });
    private readonly HeadlessHost _host;
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        _host = new HeadlessHost(_world);
        _source = new SceneObject(_world, "Speaker").AddComponent<AudioSource>();
        _source.Clip = new AudioClip("Beep", 1f);
    }

    /// <summary>
    /// 30 frames are 0.5 s. 66 frames are 1.1 s, past the end, so the source stops and its time
    /// returns to 0. With looping, 90 frames are 1.5 s, which wraps to 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 30, true, 0.5f)]
    [InlineData(false, 66, false, 0f)]
    [InlineData(true, 90, true, 0.5f)]
    public void A_clip_plays_for_its_length_on_game_time_and_a_loop_wraps(bool loop, int frames, bool playing, float time)
    {
        _source.Loop = loop;
        _source.Play();

        _host.Step(frames);

        Assert.Equal(playing, _source.IsPlaying);
        Assert.Equal(time, _source.Time, 2);
    }

    [Fact]
    public void Stop_and_deactivation_end_playback()
    {
        _source.Loop = true;
        _source.Play();
        _source.Stop();
        Assert.False(_source.IsPlaying);

        // Plays again first, since after the Stop above the next check would pass whatever
        // deactivation did.
        _source.Play();
        _source.SceneObject.SetActive(false);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_sounds_for_its_own_length_and_keeps_the_clip()
    {
        var chime = new AudioClip("Chime", 0.5f);
        _source.PlayOneShot(chime);

        _host.Step(15);
        Assert.True(_source.IsPlaying);
        Assert.Equal("Beep", _source.Clip!.Name);
        // 45 frames in all, or 0.75 s: past the chime's 0.5 s but short of the source clip's 1 s,
        // so the chime's own length must decide.
        _host.Step(30);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Requests_wait_in_the_mixer_for_the_host()
    {
        _source.Volume = 3f;
        _source.Play();
        _source.Stop();
        var drained = new List<AudioCommand>();

        AudioMixer.In(_world).Drain(drained);

        Assert.Equal([AudioCommandKind.Play, AudioCommandKind.Stop], drained.Select(c => c.Kind));
        // The volume of 3 set above reaches the command limited to 1.
        Assert.Equal(1f, drained[0].Volume);
        Assert.Equal(0, AudioMixer.In(_world).PendingCount);
    }

    [Fact]
    public void Synthesised_clips_last_their_notes_and_stay_within_full_scale()
    {
        var clip = new AudioClip("Jingle", new ToneNote(Waveform.Square, 440f, 0.1f), new ToneNote(Waveform.Noise, 0f, 0f, 0.15f, 0.5f));

        float[] samples = clip.RenderSamples(8000);

        Assert.Equal(0.25f, clip.Length, 4);
        // The notes last 0.1 s and 0.15 s, and 0.25 s at 8000 samples a second makes 2000.
        Assert.Equal(2000, samples.Length);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        // Rendering again must give the same samples, noise included.
        Assert.Equal(samples, clip.RenderSamples(8000));
    }
}
