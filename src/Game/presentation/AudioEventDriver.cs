using HashrateHustle.Engine.Audio;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Presentation;

/// <summary>Reports the playback progress of an audio source each frame and its completion when the clip ends.</summary>
public sealed class AudioEventDriver : Component
{
    private bool _wasPlaying;
    private float _lastTime;

    public delegate void OnUpdateEventHandler(float Percentage);

    public delegate void OnCompleteEventHandler();

    public OnUpdateEventHandler? onUpdate;
    public OnCompleteEventHandler? onComplete;
    public AudioSource? audiosource;

    public void OnUpdate(AudioSource source, OnUpdateEventHandler onUpdateEventHandler)
    {
        audiosource = source;
        onUpdate = onUpdateEventHandler;
    }

    public void OnComplete(AudioSource source, OnCompleteEventHandler onCompleteEventHandler)
    {
        audiosource = source;
        onComplete = onCompleteEventHandler;
    }

    protected override void OnFrame()
    {
        AudioSource? source = audiosource is { IsAlive: true } ? audiosource : null;
        AudioClip? clip = source?.Clip;
        bool playing = source is not null && source.IsPlaying;
        if (onUpdate is not null && playing && clip is { Length: > 0f })
        {
            onUpdate(source!.Time / clip.Length);
        }

        // A clip that played to its end: it was playing last frame, and the rest of it fitted into this frame.
        if (onComplete is not null && clip is not null && _wasPlaying && !playing
            && _lastTime + Clock.FrameTime >= clip.Length - Engine.Core.Clock.TimeEpsilon)
        {
            onComplete();
        }

        _wasPlaying = playing;
        _lastTime = playing ? source!.Time : 0f;
    }
}
