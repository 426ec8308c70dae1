namespace HashrateHustle.Engine.Audio;

/// <summary>The shapes a procedural tone can take.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
