using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Gameplay;

/// <summary>
/// Marks a level's container and knows its inside: between the inner faces of its two side walls, up from the
/// floor to the lower wall's top, read from the walls' colliders in world units whenever asked (a stage may move).
/// The drag input keeps its pull over this inside, so a dragged body presses against a wall, never goes over it.
/// </summary>
public sealed class ContainerInside : Component
{
    public BoxCollider2D? leftWall, rightWall, floor;

    private static readonly Func<Scene, List<ContainerInside>> NewRoster = static _ => new List<ContainerInside>();

    private static readonly Func<Scene, Found> NewFound = static _ => new Found();

    /// <summary>A search's results, kept so that a search in play makes nothing.</summary>
    private sealed class Found
    {
        public readonly List<ContainerInside> Containers = new();
    }

    /// <summary>The scene's containers that are active now, kept as they come and go.</summary>
    public static IReadOnlyList<ContainerInside> InPlay(Scene scene) => scene.GetOrAddService(NewRoster);

    protected override void OnActivate() => Scene.GetOrAddService(NewRoster).Add(this);

    protected override void OnDeactivate()
    {
        Scene.GetOrAddService(NewRoster).Remove(this);
        base.OnDeactivate();
    }

    /// <summary>The inside now: inner faces, floor top and wall top; null while a wall is missing.</summary>
    public (float Left, float Right, float Floor, float Top)? Bounds
    {
        get
        {
            if (WorldBox(leftWall) is not { } l || WorldBox(rightWall) is not { } r || WorldBox(floor) is not { } f) return null;
            return (l.Max.X, r.Min.X, f.Max.Y, MathF.Min(l.Max.Y, r.Max.Y));
        }
    }

    /// <summary>
    /// The container a body at <paramref name="at"/> belongs to: of the active ones, the one whose walls stand
    /// around its x (the nearest by x when none does, as a body held beside a box); null when the scene has none.
    /// </summary>
    public static ContainerInside? Around(Scene scene, Vector3 at)
    {
        ContainerInside? best = null;
        float bestGap = float.PositiveInfinity;
        var found = scene.GetOrAddService(NewFound).Containers;
        scene.FindAll(found);
        foreach (var inside in found)
        {
            if (inside.IsDestroyed || inside.Bounds is not { } b) continue;
            float gap = MathF.Max(0, MathF.Max(b.Left - at.X, at.X - b.Right)) + (at.Y < b.Floor ? b.Floor - at.Y : 0);
            if (gap < bestGap)
            {
                bestGap = gap;
                best = inside;
            }
        }
        return best;
    }

    private static (Vector2 Min, Vector2 Max)? WorldBox(BoxCollider2D? box) =>
        box == null || box.IsDestroyed ? null : box.WorldBounds;
}
