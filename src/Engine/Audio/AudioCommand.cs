namespace HashrateHustle.Engine.Audio;

/// <summary>A request from an audio source to the host's sound device.</summary>
public readonly record struct AudioCommand(AudioCommandKind Kind, AudioSource Source, AudioClip? Clip, float Volume);
