namespace Squishbox.Engine;

/// <summary>Lists of colliders in which each collider keeps its own place, so that one leaves in constant time.</summary>
internal static class ColliderSlots
{
    /// <summary>
    /// Removes the collider at <paramref name="index"/> by moving the last one into its place; gives the moved
    /// collider, whose place is now <paramref name="index"/>, or null when the removed one was the last.
    /// </summary>
    public static Collider2D? RemoveAt(List<Collider2D> list, int index)
    {
        int last = list.Count - 1;
        var moved = list[last];
        list[index] = moved;
        list.RemoveAt(last);
        return index == last ? null : moved;
    }
}
