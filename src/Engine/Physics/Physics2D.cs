using System.Numerics;

namespace Squishbox.Engine;

/// <summary>Scene-level entry points of the 2D physics world.</summary>
public static class Physics2D
{
    /// <summary>The world of <paramref name="scene"/>, made on first use.</summary>
    public static PhysicsWorld2D World(Scene scene) => PhysicsWorld2D.Of(scene);

    /// <inheritdoc cref="PhysicsWorld2D.OverlapCircle"/>
    public static Collider2D? OverlapCircle(Scene scene, Vector2 center, float radius) =>
        PhysicsWorld2D.Of(scene).OverlapCircle(center, radius);

    /// <inheritdoc cref="PhysicsWorld2D.OverlapCircleAll"/>
    public static int OverlapCircleAll(Scene scene, Vector2 center, float radius, List<Collider2D> results) =>
        PhysicsWorld2D.Of(scene).OverlapCircleAll(center, radius, results);
}
