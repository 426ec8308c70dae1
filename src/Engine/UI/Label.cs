namespace HashrateHustle.Engine.UI;

/// <summary>
/// Text on a canvas. With <see cref="SizeToContent"/> the rectangle's width follows the text, but only when
/// the layout is rebuilt (at the next frame or draw, or at once with <see cref="LayoutRebuilder.ForceRebuildImmediate"/>).
/// </summary>
public sealed class Label : UiElement
{
    private string _text = string.Empty;
    private float _fontSize = 32f;
    private bool _bold;
    private bool _sizeToContent;
    private bool _sizeToContentVertical;

    internal bool LayoutQueued;

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (_text != value)
            {
                _text = value;
                MarkLayoutDirty();
            }
        }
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
        return measurer.Measure(_text, _fontSize, _bold);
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
