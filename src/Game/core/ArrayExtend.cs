namespace HashrateHustle.Game.Core;

public static class ArrayExtend
{
    /// <summary>A new list with the array's elements in order.</summary>
    public static List<T> ChangeToList<T>(this T[] array) => new(array);
}
