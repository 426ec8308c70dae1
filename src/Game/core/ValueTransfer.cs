using System.Globalization;
using System.Text;
using HashrateHustle.Engine.Persistence;

namespace HashrateHustle.Game.Core;

/// <summary>
/// A change of several saved counts that must land together (money paid and goods received). Each store
/// write is durable on its own, so the final values of every key are first written as one record; the
/// changes then go through their owners as usual and the record is cleared. A game killed in between finds
/// the record at the next start and finishes the change from it, before anything reads those keys.
/// </summary>
public sealed class ValueTransfer
{
    /// <summary>The store key of the record of a transfer under way; empty when none is.</summary>
    public const string PendingKey = "PendingValueTransfer";

    private readonly List<(string Key, int Value)> _finals = new();
    private readonly StringBuilder _text = new();
    private IKeyValueStore? _store;

    /// <summary>Starts a new transfer over <paramref name="store"/>, forgetting the keys of the last one.</summary>
    public ValueTransfer Over(IKeyValueStore store)
    {
        _store = store;
        _finals.Clear();
        return this;
    }

    /// <summary>Names a key and the value it holds once the transfer is done.</summary>
    public ValueTransfer Set(string key, int finalValue)
    {
        _finals.Add((key, finalValue));
        return this;
    }

    /// <summary>Writes the record; from here a kill is finished at the next start.</summary>
    public void Begin()
    {
        _text.Clear();
        foreach ((string key, int value) in _finals)
        {
            _text.Append(key).Append('=').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }

        Store.SetString(PendingKey, _text.ToString());
    }

    /// <summary>Clears the record once every change has been written.</summary>
    public void End() => Store.SetString(PendingKey, string.Empty);

    private IKeyValueStore Store => _store ?? throw new InvalidOperationException("Start the transfer with Over(store) first.");

    /// <summary>
    /// Finishes a transfer a kill interrupted: writes every final value of its record and clears it. True when
    /// there was one. Run before the keys are read (at the game manager's creation).
    /// </summary>
    public static bool Recover(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        string record = store.GetString(PendingKey, string.Empty);
        if (record.Length == 0)
        {
            return false;
        }

        var finals = new List<(string Key, int Value)>();
        foreach (string line in record.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = line.LastIndexOf('=');
            if (eq <= 0 || !int.TryParse(line.AsSpan(eq + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            {
                throw new InvalidDataException(
                    $"The save's record of an unfinished payment (key {PendingKey}) is damaged at \"{Shorten(line)}\": restore the save from a backup or start over with --reset.");
            }

            finals.Add((line[..eq], value));
        }

        // All lines are checked before any is written, so a damaged record changes nothing.
        foreach ((string key, int value) in finals)
        {
            store.SetInt(key, value);
        }

        store.SetString(PendingKey, string.Empty);
        return true;
    }

    private static string Shorten(string text) => text.Length <= 60 ? text : text[..60] + "…";
}
