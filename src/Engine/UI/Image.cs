namespace HashrateHustle.Engine.UI;

/// <summary>A UI image: a procedural sprite drawn in its rectangle, tinted by its colour.</summary>
public sealed class Image : UiElement
{
    private float _fillAmount = 1f;

    public UiSprite Sprite { get; set; } = UiSprite.Rectangle;

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Radial fills run clockwise from the top when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's own shape inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }
}

public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
