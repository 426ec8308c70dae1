using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Audio;

/// <summary>
/// Plays clips at its object. Playback time follows the world's clock, so the playing flag and time are the
/// same with or without a sound device; the host only makes them audible.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private double _startedAt;
    private double _oneShotUntil = double.NegativeInfinity;
    private bool _playing;

    public AudioClip? Clip { get; set; }

    /// <summary>Between 0 and 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public bool Loop { get; set; }

    public bool PlayOnEnable { get; set; }

    /// <summary>True while the clip plays (a looping clip until stopped) or a one-shot is still sounding.</summary>
    public bool IsPlaying => ClipPlaying || Now < _oneShotUntil;

    /// <summary>Seconds into the clip: 0 when stopped, wrapping round when looping.</summary>
    public float Time
    {
        get
        {
            if (!ClipPlaying || Clip is null)
            {
                return 0f;
            }

            double t = Now - _startedAt;
            return Loop && Clip.Length > 0 ? (float)(t % Clip.Length) : (float)Math.Min(t, Clip.Length);
        }
    }

    private bool ClipPlaying => _playing && Clip is not null && (Loop || Now - _startedAt < Clip.Length);

    private double Now => IsAlive ? Clock.TimeSinceStart : 0;

    /// <summary>Plays <see cref="Clip"/> from the start (again, when it was playing).</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        _playing = true;
        _startedAt = Now;
        AudioMixer.In(World).Enqueue(new AudioCommand(AudioCommandKind.Play, this, Clip, _volume));
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, leaving <see cref="Clip"/> alone.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        _oneShotUntil = Math.Max(_oneShotUntil, Now + clip.Length);
        AudioMixer.In(World).Enqueue(new AudioCommand(AudioCommandKind.PlayOneShot, this, clip, _volume * volumeScale));
    }

    public void Stop()
    {
        bool was = IsPlaying;
        _playing = false;
        _oneShotUntil = double.NegativeInfinity;
        if (was)
        {
            AudioMixer.In(World).Enqueue(new AudioCommand(AudioCommandKind.Stop, this, Clip, 0f));
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        if (IsPlaying)
        {
            Stop();
        }
    }
}
