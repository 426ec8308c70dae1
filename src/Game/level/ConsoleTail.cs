using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

/// <summary>
/// Shows the end of a long typed text on a small screen: the last characters of <see cref="source"/> in two
/// short lines, refreshed only when the text changes.
/// </summary>
public sealed class ConsoleTail : Component
{
    public const int LineLength = 14;

    public WorldLabel? source;

    /// <summary>Tails by the text they were cut from, made ready for every prefix of the computers' log.</summary>
    private static readonly Dictionary<string, string> s_tails = TailsOfPrefixes(Computer.ConsoleText);
    private const int MaxCachedTails = 4096;

    private WorldLabel? _label;
    private string _shown = string.Empty;

    protected override void OnCreate() => _label = GetComponent<WorldLabel>();

    protected override void OnFrame()
    {
        if (source is null || _label is null || ReferenceEquals(source.Text, _shown))
        {
            return;
        }

        _shown = source.Text;
        _label.Text = CachedTail(_shown);
    }

    /// <summary><see cref="Tail"/> made once per distinct text, so a typed character costs a look-up, not a new string.</summary>
    private static string CachedTail(string text)
    {
        if (text.Length <= LineLength)
        {
            return text;
        }

        lock (s_tails)
        {
            if (!s_tails.TryGetValue(text, out string? tail))
            {
                if (s_tails.Count >= MaxCachedTails)
                {
                    s_tails.Clear();
                }

                tail = Tail(text);
                s_tails.Add(text, tail);
            }

            return tail;
        }
    }

    private static Dictionary<string, string> TailsOfPrefixes(string log)
    {
        var tails = new Dictionary<string, string>(log.Length, StringComparer.Ordinal);
        for (int i = LineLength; i < log.Length; i++)
        {
            string prefix = log[..(i + 1)];
            tails[prefix] = Tail(prefix);
        }

        return tails;
    }

    /// <summary>The text cut into lines of <see cref="LineLength"/>: the last full line and the one being typed.</summary>
    public static string Tail(string text)
    {
        if (text.Length <= LineLength)
        {
            return text;
        }

        int current = (text.Length - 1) / LineLength * LineLength;
        return string.Concat(text.AsSpan(current - LineLength, LineLength), "\n", text.AsSpan(current));
    }
}
