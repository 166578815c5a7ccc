using System.Numerics;
namespace Squishbox.Engine;

/// <summary>
/// Arrays a scene copies components into for a walk that the walked code may change (an activation that switches
/// other objects, a pointer handler that adds or removes components), handed back after the walk. Kept by the scene
/// and used only on its thread, so which array a walk gets depends only on what the scene did: no walk allocates
/// once enough arrays of the sizes it needs were made, unlike the process-wide pool, whose arrays depend on the
/// processor a thread runs on.
/// </summary>
public sealed class ComponentBuffers
{
    private readonly List<Component[]> _free = new();

    /// <summary>An array of at least <paramref name="length"/> slots, all null.</summary>
    public Component[] Rent(int length)
    {
        int best = -1;
        for (int i = 0; i < _free.Count; i++)
            if (_free[i].Length >= length && (best < 0 || _free[i].Length < _free[best].Length)) best = i;
        if (best < 0) return new Component[Math.Max(16, (int)BitOperations.RoundUpToPowerOf2((uint)length))];
        var array = _free[best];
        _free[best] = _free[^1];
        _free.RemoveAt(_free.Count - 1);
        return array;
    }

    /// <summary>Takes back an array from <see cref="Rent"/>, clearing its first <paramref name="used"/> slots.</summary>
    public void Return(Component[] array, int used)
    {
        Array.Clear(array, 0, used);
        _free.Add(array);
    }
}
