/*
 * Checks when an audio source reports progress and completion while a clip plays. The constructor
 * builds a headless host with a fixed frame time and hooks both callbacks to one log, in which
 * entries start with the frame number. The tests play a clip, step the host and compare the log
 * with the exact frames expected.
 */
using HashrateHustle.Engine.Audio;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game;

namespace HashrateHustle.Game.Tests.Presentation;

public sealed class AudioEventTests
{
    // Binary fractions, so the clip ends exactly on a frame: four frames of 1/32 s make the 1/8 s clip.
    private const float FrameTime = 1f / 32f;

    private readonly HeadlessHost _host;
    private readonly AudioSource _source;
    private readonly AudioClip _clip = new("coin", 0.125f);
    private readonly List<string> _heard = new();

    public AudioEventTests()
    {
        _host = new HeadlessHost(new World(), FrameTime);
        _source = new SceneObject(_host.World, "Speaker").AddComponent<AudioSource>();
        _source
            .OnUpdate(p => _heard.Add($"{_host.World.Clock.FrameCount}:{p:0.00}"))
            .OnComplete(() => _heard.Add($"{_host.World.Clock.FrameCount}:done"));
    }

    [Fact]
    public void Progress_is_reported_each_frame_and_completion_once_when_the_clip_ends()
    {
        _source.Volume_Change(0.5f).PlayClip(_clip);
        _host.Step(8);

        // Four frames fill the clip, and the fourth logs the completion in place of a progress of
        // 1.00. Frames 5 to 8 must stay silent.
        Assert.Equal(["1:0.25", "2:0.50", "3:0.75", "4:done"], _heard);
        Assert.Equal((_clip, 0.5f), (_source.Clip, _source.Volume));
        // Setting two callbacks must still leave a single driver on the object.
        Assert.Single(_source.SceneObject.GetComponents<AudioEventDriver>());

        // The callbacks stay set for the next play.
        _heard.Clear();
        _source.PlayClip(_clip);
        _host.Step(5);
        // The clock stands at frame 8 when the clip is played again, so the second run covers
        // frames 9 to 12.
        Assert.Equal(["9:0.25", "10:0.50", "11:0.75", "12:done"], _heard);
    }

    [Fact]
    public void Stopping_early_is_no_completion()
    {
        _source.PlayClip(_clip);
        _host.Step(2);
        _source.Stop();
        // Runs well past frame 4, where the clip would have ended, so a late completion would be
        // logged.
        _host.Step(6);

        Assert.Equal(["1:0.25", "2:0.50"], _heard);
    }
}
