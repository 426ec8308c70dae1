using System.Globalization;
using System.Text;

namespace HashrateHustle.Engine.Core;

/// <summary>
/// Text from outside (a saved key or value, a game file) as a message may repeat it: control and
/// formatting characters are written as \uXXXX escapes, so an escape sequence in a save can never drive the
/// terminal or the log; cut to a readable length.
/// </summary>
public static class PrintableText
{
    public static string Of(string text, int limit = int.MaxValue)
    {
        string cut = text.Length <= limit ? text : text[..limit];
        StringBuilder? escaped = null;
        for (int i = 0; i < cut.Length; i++)
        {
            char c = cut[i];
            bool unsafeChar = char.IsSurrogate(c)
                ? !IsPair(cut, i)
                : char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Format
                    or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
            if (unsafeChar)
            {
                escaped ??= new StringBuilder(cut, 0, i, cut.Length + 16);
                escaped.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            }
            else
            {
                escaped?.Append(c);
            }
        }

        string shown = escaped?.ToString() ?? cut;
        return cut.Length < text.Length ? shown + "…" : shown;
    }

    // A surrogate is printable only as half of a well-formed pair.
    private static bool IsPair(string text, int i)
        => char.IsHighSurrogate(text[i]) ? i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
            : i > 0 && char.IsHighSurrogate(text[i - 1]);
}
