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
        _label.Text = Tail(_shown);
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
