using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Softbody;

namespace KorvoGames.Tests.Softbody;

/// <summary>A soft-body field with a filled queue below a container and helpers that act as the player's finger.</summary>
internal sealed class QueueScene : IDisposable
{
    public QueueScene(params SoftbodyType[] types)
    {
        Field.AddBox(new Vector2(-3.5f, 1.5f), new Vector2(3.5f, 9.5f), roof: false);
        Queue = Field.AddQueue();
        for (int i = 0; i < types.Length; i++)
            Field.PlaceHolder(types[i], new Vector3(-3 + 2 * i, 5, 0), Quaternion.Identity);
        Queue.SetSoftbodies();
        // Past the queue's pause after its start, so the first hand-over is allowed.
        Field.Host.RunGameSeconds(0.5);
        Bodies = Queue.softbodies.ToList();
    }

    public JellyField Field { get; } = new();
    public SelectionManager Queue { get; }

    /// <summary>The queued bodies in slot order, as the queue first held them.</summary>
    public IReadOnlyList<SoftbodyController> Bodies { get; }

    public Vector2 ScreenOf(SoftbodyController body) => Field.ScreenOf(body.Transform.Position);

    public void Down(Vector2 screen) => Field.Down(screen);
    public void Drag(Vector2 screen, Vector2 delta) => Field.Drag(screen, delta);
    public void Up(Vector2 screen) => Field.Up(screen);
    public void Click(Vector2 screen) => Field.Click(screen);

    /// <summary>Presses on the body, pulls it up by <paramref name="pixels"/> in one move and lets go.</summary>
    public void Pull(SoftbodyController body, float pixels)
    {
        var at = ScreenOf(body);
        Down(at);
        Drag(at + new Vector2(0, pixels), new Vector2(0, pixels));
        Up(at + new Vector2(0, pixels));
    }

    /// <summary>A press and release on the body in the same frame, then the tap.</summary>
    public void Tap(SoftbodyController body)
    {
        var at = ScreenOf(body);
        Down(at);
        Up(at);
        Click(at);
    }

    public void Dispose() => Field.Dispose();
}
