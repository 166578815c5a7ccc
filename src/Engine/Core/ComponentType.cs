namespace Squishbox.Engine;

/// <summary>
/// A type test for component searches. Generic code shared by all reference types tests "is T" through a slow
/// general helper; most components asked for are sealed, and for those comparing the exact type is the whole test.
/// </summary>
internal static class ComponentType<T> where T : class
{
    private static readonly nint Sealed = typeof(T).IsSealed ? typeof(T).TypeHandle.Value : 0;

    public static bool Matches(object c)
    {
        nint exact = Sealed;
        return exact != 0 ? Type.GetTypeHandle(c).Value == exact : c is T;
    }
}
