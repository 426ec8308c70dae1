namespace HashrateHustle.Game.Meta;

/// <summary>An integer range for invented values, from <see cref="min"/> up to <see cref="max"/> (reached only by a draw of exactly 1).</summary>
public sealed class IntRange
{
    public int min;
    public int max;

    public IntRange(int min, int max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>The value for a draw <paramref name="r"/> in [0, 1]: min plus the whole part of r × (max − min).</summary>
    public int At(float r) => min + (int)(r * (max - min));
}
