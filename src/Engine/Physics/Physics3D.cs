namespace Squishbox.Engine;

/// <summary>Scene-level entry points of the 3D boxes and bodies.</summary>
public static class Physics3D
{
    /// <summary>The 3D world of <paramref name="scene"/>, made on first use.</summary>
    public static PhysicsWorld3D World(Scene scene) => PhysicsWorld3D.Of(scene);

    /// <inheritdoc cref="PhysicsWorld3D.Raycast"/>
    public static bool Raycast(Scene scene, Ray ray, float maxDistance, out RaycastHit hit) =>
        PhysicsWorld3D.Of(scene).Raycast(ray, maxDistance, out hit);
}
