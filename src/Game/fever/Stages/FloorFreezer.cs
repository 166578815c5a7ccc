using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Fever.Stages;

/// <summary>
/// Turns a won stage's soft bodies into a floor: their springs, circles and 2D bodies go, then their controllers,
/// so the squashed shapes stay drawn where they lie and no longer move, cost or answer the pointer.
/// </summary>
public static class FloorFreezer
{
    public static void Freeze(IEnumerable<SoftbodyController> bodies)
    {
        var live = bodies.Where(static b => !b.IsDestroyed).ToList();
        foreach (var body in live) body.CloseJoints();
        foreach (var body in live) body.Scene.Destroy(body);
    }
}
