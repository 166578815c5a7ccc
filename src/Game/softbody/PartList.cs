using Squishbox.Engine;

namespace KorvoGames.Softbody;

/// <summary>
/// The parts of kind T below a body read into one list per kind and thread that the next read
/// reuses: a body sent in walks its joints several times, and each walk made a new list.
/// </summary>
/// <remarks>A caller finishes with the list before it reads another body's parts of the same kind.</remarks>
internal static class PartList<T> where T : class
{
    [ThreadStatic] private static List<T>? t_parts;

    /// <summary>The components of kind T on <paramref name="root"/> and below, in hierarchy order.</summary>
    public static List<T> Of(GameObject root, bool includeInactive = true)
    {
        var parts = t_parts ??= new List<T>(64);
        parts.Clear();
        root.GetComponentsInChildren(includeInactive, parts);
        return parts;
    }
}
