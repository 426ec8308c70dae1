namespace HashrateHustle.Game.Core;

public static class StringExtend
{
    /// <summary>The member of <typeparamref name="T"/> with exactly this name (letter case counts); any other text throws.</summary>
    public static T ToEnum<T>(this string name) where T : struct, Enum
    {
        // Enum.Parse alone would also take numbers and names with surrounding spaces.
        if (!Enum.IsDefined(typeof(T), name))
        {
            throw new ArgumentException($"'{name}' is not a {typeof(T).Name}.", nameof(name));
        }

        return Enum.Parse<T>(name, ignoreCase: false);
    }
}
