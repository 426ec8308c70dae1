using HashrateHustle.Engine.Core;

namespace HashrateHustle.Engine.Audio;

/// <summary>
/// The requests audio sources made since the host last looked, and the looping sources now playing. A host with
/// a sound device drains it once per frame; without one nothing reads it and the game carries on the same.
/// </summary>
public sealed class AudioMixer
{
    private const int MaxPending = 256;
    private static readonly WorldLocal<AudioMixer> s_byWorld = new(() => new AudioMixer());
    private readonly List<AudioCommand> _pending = new();

    /// <summary>The mixer of <paramref name="world"/>, where its sources queue their requests.</summary>
    public static AudioMixer In(World world) => s_byWorld.ValueIn(world);

    /// <summary>Master volume the host applies on top of each source's.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>When set, sources still keep time but no requests are queued.</summary>
    public bool Muted { get; set; }

    public int PendingCount => _pending.Count;

    /// <summary>Copies the queued requests into <paramref name="into"/> and empties the queue.</summary>
    public void Drain(List<AudioCommand> into)
    {
        into.AddRange(_pending);
        _pending.Clear();
    }

    internal void Enqueue(in AudioCommand command)
    {
        // Nobody drains the queue in headless runs: keep only the latest requests.
        if (Muted)
        {
            return;
        }

        if (_pending.Count >= MaxPending)
        {
            _pending.RemoveAt(0);
        }

        _pending.Add(command);
    }
}
