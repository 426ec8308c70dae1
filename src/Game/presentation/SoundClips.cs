/*
 * Builds one clip per sound effect from short lists of notes and keeps them in an array indexed by
 * the effect's enum value. The array is filled once, when the class's static fields are
 * initialised, and Of only looks a clip up, so repeated plays share the same instance. The ambient
 * clip stands apart from the array; each of its notes starts at the pitch where the one before
 * ended, and the last returns to the first's 110, so the loop joins without a jump in pitch.
 */
using HashrateHustle.Engine.Audio;

namespace HashrateHustle.Game.Presentation;

/// <summary>The effects and the ambient loop, synthesised from notes: the game ships no recorded sound.</summary>
public static class SoundClips
{
    private static readonly AudioClip[] s_effects = Build();

    /// <summary>A slow, quiet drift of low tones, like the hum of a room full of machines.</summary>
    public static AudioClip Ambient { get; } = new("Ambient",
        new ToneNote(Waveform.Sine, 110f, 116f, 3f, 0.07f),
        new ToneNote(Waveform.Sine, 116f, 98f, 3f, 0.06f),
        new ToneNote(Waveform.Triangle, 98f, 104f, 3f, 0.05f),
        new ToneNote(Waveform.Sine, 104f, 110f, 3f, 0.06f));

    /// <summary>
    /// The cast relies on SoundEffect's values running from 0 without gaps.
    /// </summary>
    public static AudioClip Of(SoundEffect effect) => s_effects[(int)effect];

    private static AudioClip[] Build()
    {
        // Sized from the enum, so a new effect gets a slot by itself but still needs an assignment
        // below; without one its slot stays null and Of returns that null.
        var clips = new AudioClip[Enum.GetValues<SoundEffect>().Length];
        clips[(int)SoundEffect.PickUp] = AudioClip.Tone("PickUp", Waveform.Triangle, 520f, 880f, 0.07f, 0.35f);
        clips[(int)SoundEffect.Drop] = AudioClip.Tone("Drop", Waveform.Triangle, 660f, 330f, 0.08f, 0.35f);
        clips[(int)SoundEffect.Pay] = AudioClip.Tone("Pay", Waveform.Square, 990f, 1180f, 0.04f, 0.15f);
        clips[(int)SoundEffect.Coin] = new AudioClip("Coin",
            new ToneNote(Waveform.Sine, 1320f, 0.05f) with { Volume = 0.4f },
            new ToneNote(Waveform.Sine, 1760f, 0.14f) with { Volume = 0.35f });
        clips[(int)SoundEffect.Unlock] = new AudioClip("Unlock",
            new ToneNote(Waveform.Triangle, 523f, 523f, 0.08f, 0.4f),
            new ToneNote(Waveform.Triangle, 659f, 659f, 0.08f, 0.4f),
            new ToneNote(Waveform.Triangle, 784f, 784f, 0.08f, 0.4f),
            new ToneNote(Waveform.Triangle, 1046f, 1046f, 0.2f, 0.4f));
        clips[(int)SoundEffect.Upgrade] = new AudioClip("Upgrade",
            new ToneNote(Waveform.Saw, 440f, 880f, 0.15f, 0.25f),
            new ToneNote(Waveform.Triangle, 880f, 880f, 0.12f, 0.35f));
        clips[(int)SoundEffect.Failure] = AudioClip.Tone("Failure", Waveform.Square, 180f, 120f, 0.18f, 0.3f);
        clips[(int)SoundEffect.FireAlarm] = new AudioClip("FireAlarm",
            new ToneNote(Waveform.Square, 880f, 880f, 0.25f, 0.28f),
            new ToneNote(Waveform.Square, 660f, 660f, 0.25f, 0.28f),
            new ToneNote(Waveform.Square, 880f, 880f, 0.25f, 0.28f),
            new ToneNote(Waveform.Square, 660f, 660f, 0.25f, 0.28f));
        clips[(int)SoundEffect.Extinguisher] = AudioClip.Tone("Extinguisher", Waveform.Noise, 0f, 0f, 0.35f, 0.22f);
        return clips;
    }
}
