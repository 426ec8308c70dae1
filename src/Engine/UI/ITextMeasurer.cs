using System.Numerics;

namespace HashrateHustle.Engine.UI;

/// <summary>Measures text as the renderer will draw it; the desktop build plugs in its real font.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of <paramref name="text"/> at <paramref name="fontSize"/> canvas units, in canvas units.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold);
}
