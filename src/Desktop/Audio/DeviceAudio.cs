/*
 * Turns the audio requests a world has queued into sounds played through raylib. The constructor
 * opens the device and settles Ready; after that, Update drains the mixer, acts on the commands in
 * order and then tends the looping sources. A clip is rendered on its first use into a ClipVoices,
 * which is kept on the clip for reuse and listed here so that Dispose can free it. Looping is done
 * by hand: a source stays in a table while it plays, and its clip is started again once it has
 * fallen silent.
 */
using HashrateHustle.Engine.Audio;
using HashrateHustle.Engine.Core;
using Raylib_cs;

namespace HashrateHustle.Desktop.Audio;

/// <summary>
/// Makes the engine's audio requests audible through the sound device. Without a device (a server, a CI
/// machine) it drops them: the sources keep their time either way, and the log says so once.
/// </summary>
internal sealed unsafe class DeviceAudio : IDisposable
{
    private const int SampleRate = 44100;
    private const int VoicesPerClip = 4;
    private readonly List<AudioCommand> _commands = new();
    private readonly List<ClipVoices> _loaded = new();
    private readonly Dictionary<AudioSource, ClipVoices> _looping = new();
    /// <summary>
    /// Sources whose loop has ended, gathered during the walk over _looping and removed after it,
    /// because StopLoop changes that table.
    /// </summary>
    private readonly List<AudioSource> _loopScratch = new();

    public DeviceAudio()
    {
        // Without a device the libraries would fill standard error on every start: one line in the log says it.
        AlsaErrors.Silence();
        // raylib's own messages are held to errors only while the device opens, then warnings are
        // let through again.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Ready = Raylib.IsAudioDeviceReady();
    }

    public bool Ready { get; }

    /// <summary>Writes the one line on what the device did to the log (when the world is not stepping elsewhere).</summary>
    public void Report(Engine.Services.IDebugLog log)
        => log.Log(Ready ? "Sound: playing through the default audio device." : "Sound: no audio device found; the game runs silent.");

    /// <summary>Plays what was asked for this frame and keeps looping sources sounding.</summary>
    public void Update(World world)
    {
        // The mixer is drained before Ready is looked at, so requests are taken off its queue on a
        // machine without sound too.
        AudioMixer mixer = AudioMixer.In(world);
        _commands.Clear();
        mixer.Drain(_commands);
        if (!Ready)
        {
            return;
        }

        foreach (AudioCommand command in _commands)
        {
            switch (command.Kind)
            {
                case AudioCommandKind.Play when command.Clip is not null:
                    // Playing again replaces the source's earlier loop. This also drops its entry
                    // when the source no longer loops, which would otherwise keep restarting the
                    // old clip.
                    StopLoop(command.Source);
                    ClipVoices voices = VoicesOf(command.Clip);
                    voices.Play(command.Volume * mixer.MasterVolume);
                    if (command.Source.Loop)
                    {
                        _looping[command.Source] = voices;
                    }

                    break;
                case AudioCommandKind.PlayOneShot when command.Clip is not null:
                    // A one-shot leaves _looping alone, so a loop on the same source goes on.
                    VoicesOf(command.Clip).Play(command.Volume * mixer.MasterVolume);
                    break;
                case AudioCommandKind.Stop:
                    StopLoop(command.Source);
                    break;
            }
        }

        if (_looping.Count == 0)
        {
            return;
        }

        _loopScratch.Clear();
        foreach (KeyValuePair<AudioSource, ClipVoices> loop in _looping)
        {
            if (!loop.Key.IsPlaying)
            {
                _loopScratch.Add(loop.Key);
            }
            else if (!loop.Value.AnyPlaying)
            {
                // The volume is read afresh at each restart, so a change made in the middle of a
                // round is heard when the clip comes round again.
                loop.Value.Play(loop.Key.Volume * mixer.MasterVolume);
            }
        }

        foreach (AudioSource gone in _loopScratch)
        {
            StopLoop(gone);
        }
    }

    private void StopLoop(AudioSource source)
    {
        if (_looping.Remove(source, out ClipVoices? voices))
        {
            voices.StopAll();
        }
    }

    private ClipVoices VoicesOf(AudioClip clip)
    {
        // The first request for a clip pays for rendering and loading it; later ones, from
        // whichever source, get the same voices.
        if (clip.HostSound is ClipVoices known)
        {
            return known;
        }

        var voices = new ClipVoices(clip);
        clip.HostSound = voices;
        _loaded.Add(voices);
        return voices;
    }

    public void Dispose()
    {
        // Sounds are freed while the device is still open. Without a device no clip was ever
        // loaded, so the list is empty.
        foreach (ClipVoices voices in _loaded)
        {
            voices.Dispose();
        }

        if (Ready)
        {
            Raylib.CloseAudioDevice();
        }
    }

    /// <summary>A clip's sound and a few aliases of it, so quick repeats overlap instead of cutting each other off.</summary>
    private sealed class ClipVoices : IDisposable
    {
        private readonly Sound[] _voices = new Sound[VoicesPerClip];
        private int _next;

        public ClipVoices(AudioClip clip)
        {
            float[] samples = clip.RenderSamples(SampleRate);
            // An empty clip still gets one sample, which the loop below fills with silence, so the
            // wave is never of zero length.
            int count = Math.Max(1, samples.Length);
            // The buffer comes from raylib's allocator because UnloadWave below frees it with the
            // same one.
            short* data = (short*)Raylib.MemAlloc((uint)(count * sizeof(short)));
            for (int i = 0; i < count; i++)
            {
                // Samples are clamped before scaling, so loud ones flatten instead of wrapping
                // round: 0.5 becomes 16383, and 1.5 becomes 32767 just as 1 does.
                data[i] = i < samples.Length ? (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue) : (short)0;
            }

            var wave = new Wave { SampleCount = (uint)count, SampleRate = SampleRate, SampleSize = 16, Channels = 1, Data = data };
            // Loading copies the samples into the sound, so the wave can be freed straight away.
            _voices[0] = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            for (int i = 1; i < VoicesPerClip; i++)
            {
                // An alias shares the first voice's samples but has its own playback and volume.
                _voices[i] = Raylib.LoadSoundAlias(_voices[0]);
            }
        }

        public bool AnyPlaying
        {
            get
            {
                foreach (Sound s in _voices)
                {
                    if (Raylib.IsSoundPlaying(s))
                    {
                        return true;
                    }
                }

                return false;
            }
        }

        public void Play(float volume)
        {
            // Voices are taken in turn, whether or not they are still sounding: the fifth quick
            // play starts voice 0 again.
            Sound voice = _voices[_next];
            _next = (_next + 1) % VoicesPerClip;
            Raylib.SetSoundVolume(voice, volume);
            Raylib.PlaySound(voice);
        }

        public void StopAll()
        {
            foreach (Sound s in _voices)
            {
                Raylib.StopSound(s);
            }
        }

        public void Dispose()
        {
            // Aliases go first, since the samples they use belong to voice 0.
            for (int i = 1; i < VoicesPerClip; i++)
            {
                Raylib.UnloadSoundAlias(_voices[i]);
            }

            Raylib.UnloadSound(_voices[0]);
        }
    }
}
