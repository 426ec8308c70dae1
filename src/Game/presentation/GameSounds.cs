using HashrateHustle.Engine.Audio;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Presentation;

/// <summary>
/// Where every part of the game plays its effects (<see cref="Play"/>) and where the ambient loop runs. Quick
/// repeats of one effect are thinned out, effects are silent while the sound switch is off, and the loop
/// follows the music switch. Without a sound device the requests go nowhere and the game is the same.
/// </summary>
public sealed class GameSounds : Component
{
    /// <summary>The same effect again sooner than this is dropped: a stack of pick-ups should not buzz.</summary>
    public const float MinRepeatSeconds = 0.07f;

    private static readonly WorldLocal<GameSounds?> s_current = new((GameSounds?)null);

    private readonly double[] _lastPlayed = new double[Enum.GetValues<SoundEffect>().Length];
    private AudioSource? _effects;
    private AudioSource? _ambient;

    /// <summary>How many effects were sent to the sound device in this world (for the run report).</summary>
    public int EffectsPlayed { get; private set; }

    /// <summary>The sounds of <paramref name="world"/>, or null while it has none.</summary>
    public static GameSounds? In(World world) => s_current.ValueIn(world) is { IsAlive: true } sounds ? sounds : null;

    /// <summary>Plays <paramref name="effect"/> once in <paramref name="world"/>, unless sound is off or the same effect just played.</summary>
    public static void Play(World world, SoundEffect effect) => In(world)?.PlayEffect(effect);

    protected override void OnCreate()
    {
        s_current.SetIn(World, this);
        Array.Fill(_lastPlayed, double.NegativeInfinity);
        _effects = SceneObject.AddComponent<AudioSource>();
        var ambientHolder = new SceneObject("Ambient", Transform);
        _ambient = ambientHolder.AddComponent<AudioSource>();
        _ambient.Clip = SoundClips.Ambient;
        _ambient.Loop = true;
    }

    public void PlayEffect(SoundEffect effect)
    {
        if (_effects is null || !ShellSettings.SoundEnable(World))
        {
            return;
        }

        double now = Clock.TimeSinceStart;
        if (now - _lastPlayed[(int)effect] < MinRepeatSeconds)
        {
            return;
        }

        _lastPlayed[(int)effect] = now;
        EffectsPlayed++;
        _effects.PlayOneShot(SoundClips.Of(effect));
    }

    protected override void OnFrame()
    {
        if (_ambient is null)
        {
            return;
        }

        bool wanted = ShellSettings.MusicEnable(World);
        if (wanted && !_ambient.IsPlaying)
        {
            _ambient.Play();
        }
        else if (!wanted && _ambient.IsPlaying)
        {
            _ambient.Stop();
        }
    }
}
