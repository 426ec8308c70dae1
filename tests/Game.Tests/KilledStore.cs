using HashrateHustle.Engine.Persistence;

namespace HashrateHustle.Game.Tests;

/// <summary>
/// A store in front of a memory store that passes on only the first <see cref="WritesLeft"/> writes and then
/// keeps the rest to itself: after that instant the memory store holds what a game killed then left on disk,
/// while the game goes on reading what it wrote.
/// </summary>
public sealed class KilledStore(InMemoryKeyValueStore disk) : IKeyValueStore
{
    private readonly InMemoryKeyValueStore _seen = new();
    private readonly HashSet<string> _shadowed = new(StringComparer.Ordinal);

    /// <summary>Writes still to reach the disk; negative for no limit.</summary>
    public int WritesLeft { get; set; } = -1;

    public bool HasKey(string key) => _shadowed.Contains(key) ? _seen.HasKey(key) : disk.HasKey(key);

    public int GetInt(string key, int defaultValue) => _shadowed.Contains(key) ? _seen.GetInt(key, defaultValue) : disk.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue) => _shadowed.Contains(key) ? _seen.GetString(key, defaultValue) : disk.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        if (Reaches(key))
        {
            disk.SetInt(key, value);
        }
        else
        {
            _seen.SetInt(key, value);
        }
    }

    public void SetString(string key, string value)
    {
        if (Reaches(key))
        {
            disk.SetString(key, value);
        }
        else
        {
            _seen.SetString(key, value);
        }
    }

    private bool Reaches(string key)
    {
        if (WritesLeft < 0)
        {
            return true;
        }

        if (WritesLeft > 0)
        {
            WritesLeft--;
            return true;
        }

        _shadowed.Add(key);
        return false;
    }
}
