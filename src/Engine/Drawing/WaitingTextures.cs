using System.Diagnostics;

namespace Squishbox.Engine;

/// <summary>
/// The painted textures not painted yet, held weakly (a texture nobody keeps is never painted), for
/// <see cref="Texture.PaintWaiting"/>. Textures may be made on any thread, so the list is locked.
/// </summary>
internal static class WaitingTextures
{
    private static readonly Queue<WeakReference<Texture>> Queue = new();
    private static readonly object Gate = new();

    public static void Add(Texture texture)
    {
        lock (Gate) Queue.Enqueue(new WeakReference<Texture>(texture));
    }

    public static int PaintFor(double budgetSeconds)
    {
        long start = Stopwatch.GetTimestamp();
        while (true)
        {
            Texture? next = null;
            lock (Gate)
            {
                while (next == null && Queue.Count > 0)
                    if (Queue.Dequeue().TryGetTarget(out var t) && !t.IsPainted) next = t;
                if (next == null) return 0;
            }
            next.PaintIfWaiting();
            if (Stopwatch.GetElapsedTime(start).TotalSeconds >= budgetSeconds)
                lock (Gate) return Queue.Count;
        }
    }
}
