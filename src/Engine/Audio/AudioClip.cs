namespace HashrateHustle.Engine.Audio;

/// <summary>
/// A sound by name and length. Clips made from notes are synthesised here, so the game ships no recorded
/// sound; a clip without notes is silent but still has a length (for timing and tests).
/// </summary>
public sealed class AudioClip
{
    private readonly ToneNote[] _notes;

    public AudioClip(string name, float length)
    {
        Name = name;
        Length = length;
        _notes = [];
    }

    public AudioClip(string name, params ToneNote[] notes)
    {
        Name = name;
        _notes = (ToneNote[])notes.Clone();
        float length = 0f;
        foreach (ToneNote n in _notes)
        {
            length += n.Seconds;
        }

        Length = length;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public IReadOnlyList<ToneNote> Notes => _notes;

    /// <summary>Sound the host made from this clip (a device handle), kept so it is made once.</summary>
    public object? HostSound { get; set; }

    /// <summary>One glide of a single wave: the usual pickup blip or alarm.</summary>
    public static AudioClip Tone(string name, Waveform wave, float startHz, float endHz, float seconds, float volume = 1f)
        => new(name, new ToneNote(wave, startHz, endHz, seconds, volume));

    /// <summary>Mono samples in [-1, 1] at <paramref name="sampleRate"/>; the same every time (noise is seeded by the name).</summary>
    public float[] RenderSamples(int sampleRate)
    {
        int total = (int)MathF.Ceiling(Length * sampleRate);
        var samples = new float[total];
        var noise = new Random(StableHash(Name));
        int at = 0;
        foreach (ToneNote note in _notes)
        {
            int count = Math.Min((int)MathF.Round(note.Seconds * sampleRate), total - at);
            RenderNote(note, samples.AsSpan(at, count), sampleRate, noise);
            at += count;
        }

        return samples;
    }

    private static void RenderNote(in ToneNote note, Span<float> dest, int sampleRate, Random noise)
    {
        double phase = 0;
        int fade = Math.Max(1, Math.Min(dest.Length / 4, sampleRate / 200));
        for (int i = 0; i < dest.Length; i++)
        {
            float t = dest.Length <= 1 ? 0f : i / (float)(dest.Length - 1);
            float hz = note.StartHz + ((note.EndHz - note.StartHz) * t);
            phase += hz / sampleRate;
            phase -= Math.Floor(phase);
            float p = (float)phase;
            float v = note.Wave switch
            {
                Waveform.Sine => MathF.Sin(p * MathF.Tau),
                Waveform.Square => p < 0.5f ? 0.6f : -0.6f,
                Waveform.Triangle => (4f * MathF.Abs(p - 0.5f)) - 1f,
                Waveform.Saw => ((2f * p) - 1f) * 0.7f,
                _ => ((float)noise.NextDouble() * 2f) - 1f,
            };
            float envelope = Math.Min(1f, Math.Min(i / (float)fade, (dest.Length - 1 - i) / (float)fade));
            dest[i] = v * envelope * note.Volume;
        }
    }

    private static int StableHash(string s)
    {
        int h = 17;
        foreach (char c in s)
        {
            h = (h * 31) + c;
        }

        return h;
    }

    public override string ToString() => Name;
}
