namespace HashrateHustle.Engine.UI;

/// <summary>
/// Text on a canvas. With <see cref="SizeToContent"/> the rectangle's width follows the text, but only when
/// the layout is rebuilt (at the next frame or draw, or at once with <see cref="LayoutRebuilder.ForceRebuildImmediate"/>).
/// </summary>
public sealed class Label : UiElement
{
    /// <summary>The text as a string; null while <see cref="SetNumber"/>'s characters hold it and nobody asked for one.</summary>
    private string? _text = string.Empty;
    private char[]? _chars;
    private int _charCount;
    private float _fontSize = 32f;
    private bool _bold;
    private bool _sizeToContent;
    private bool _sizeToContentVertical;

    internal bool LayoutQueued;

    public string Text
    {
        get => _text ??= new string(_chars!, 0, _charCount);
        set
        {
            value ??= string.Empty;
            if (!TextSpan.SequenceEqual(value))
            {
                _text = value;
                MarkLayoutDirty();
            }
        }
    }

    /// <summary>The text as drawn and measured, without making a string of it.</summary>
    public ReadOnlySpan<char> TextSpan => _text is not null ? _text.AsSpan() : _chars.AsSpan(0, _charCount);

    /// <summary>
    /// Shows <paramref name="prefix"/> and then <paramref name="value"/> in invariant digits ("$1250"), written into
    /// the label's own characters: a count that changes every frame makes no string (one is made only if
    /// <see cref="Text"/> is read).
    /// </summary>
    public void SetNumber(string prefix, int value) => SetNumber(prefix, (long)value);

    /// <inheritdoc cref="SetNumber(string, int)"/>
    public void SetNumber(string prefix, long value)
    {
        Span<char> now = stackalloc char[prefix.Length + 20];
        prefix.AsSpan().CopyTo(now);
        value.TryFormat(now[prefix.Length..], out int digits, default, System.Globalization.CultureInfo.InvariantCulture);
        now = now[..(prefix.Length + digits)];
        if (now.SequenceEqual(TextSpan))
        {
            return;
        }

        if (_chars is null || _chars.Length < now.Length)
        {
            _chars = new char[Math.Max(16, now.Length)];
        }

        now.CopyTo(_chars);
        _charCount = now.Length;
        _text = null;
        MarkLayoutDirty();
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (_fontSize != value)
            {
                _fontSize = value;
                MarkLayoutDirty();
            }
        }
    }

    public bool Bold
    {
        get => _bold;
        set
        {
            if (_bold != value)
            {
                _bold = value;
                MarkLayoutDirty();
            }
        }
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Text wider than the rectangle is drawn smaller, just enough to fit its width (names and card lines of any length).</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>The rectangle's width follows the text's preferred width at each layout rebuild.</summary>
    public bool SizeToContent
    {
        get => _sizeToContent;
        set
        {
            _sizeToContent = value;
            MarkLayoutDirty();
        }
    }

    /// <summary>The rectangle's height follows the text's preferred height at each layout rebuild.</summary>
    public bool SizeToContentVertical
    {
        get => _sizeToContentVertical;
        set
        {
            _sizeToContentVertical = value;
            MarkLayoutDirty();
        }
    }

    public float PreferredWidth => Measure().X;

    public float PreferredHeight => Measure().Y;

    protected internal override void OnEnable() => MarkLayoutDirty();

    /// <summary>Applies size-to-content now; the layout rebuild calls this.</summary>
    internal void RebuildLayout()
    {
        LayoutQueued = false;
        if (!_sizeToContent && !_sizeToContentVertical)
        {
            return;
        }

        System.Numerics.Vector2 size = Measure();
        if (_sizeToContent)
        {
            RectTransform.SetSizeWithCurrentAnchors(Axis.Horizontal, size.X);
        }

        if (_sizeToContentVertical)
        {
            RectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, size.Y);
        }
    }

    private System.Numerics.Vector2 Measure()
    {
        ITextMeasurer measurer = IsAlive ? World.EventSystem.TextMeasurer : MonospaceTextMeasurer.Instance;
        return measurer.Measure(TextSpan, _fontSize, _bold);
    }

    private void MarkLayoutDirty()
    {
        if ((_sizeToContent || _sizeToContentVertical) && !LayoutQueued && IsActiveAndEnabled)
        {
            LayoutQueued = true;
            World.EventSystem.QueueLayout(this);
        }
    }
}
