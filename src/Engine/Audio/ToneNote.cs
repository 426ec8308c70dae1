namespace HashrateHustle.Engine.Audio;

/// <summary>
/// One note of a procedural clip: a wave gliding from <see cref="StartHz"/> to <see cref="EndHz"/> over
/// <see cref="Seconds"/>, with a short fade in and a fade out so it never clicks.
/// </summary>
public readonly record struct ToneNote(Waveform Wave, float StartHz, float EndHz, float Seconds, float Volume = 1f)
{
    public ToneNote(Waveform wave, float hz, float seconds) : this(wave, hz, hz, seconds)
    {
    }
}
