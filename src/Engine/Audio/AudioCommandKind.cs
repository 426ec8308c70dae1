namespace HashrateHustle.Engine.Audio;

/// <summary>What a host is asked to do with a sound.</summary>
public enum AudioCommandKind
{
    Play,
    PlayOneShot,
    Stop,
}
