namespace KorvoGames;

/// <summary>Reads a collection as a ring: position <c>index</c> wraps around its length.</summary>
public static class CircularCollectionsHelper
{
    /// <summary>The element at <paramref name="index"/> modulo the count; the index must be non-negative, the list non-empty.</summary>
    public static T GetElementAt<T>(IList<T> list, int index) => list[index % list.Count];

    /// <summary>The element at <paramref name="index"/> modulo the length; the index must be non-negative, the array non-empty.</summary>
    public static T GetElementAt<T>(T[] array, int index) => array[index % array.Length];
}
