using System.Runtime.CompilerServices;

namespace Squishbox.Engine;

/// <summary>
/// A type test for component searches. Generic code shared by all reference types tests "is T" through a slow
/// general helper; most components asked for are sealed, and for those comparing the exact type is the whole test.
/// </summary>
internal static class ComponentType<T> where T : class
{
    private static readonly Type? Sealed = typeof(T).IsSealed ? typeof(T) : null;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Matches(object c)
    {
        var exact = Sealed;
        return exact != null ? c.GetType() == exact : c is T;
    }
}
