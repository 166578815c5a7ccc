using System.Numerics;

namespace KorvoGames.Softbody.Shapes;

/// <summary>
/// Where shape coordinates live in a template. A shape point (u, v) — u right, v up, world units, the shape's
/// bounding box centred on the origin — sits at template-local (0, u, v). The queue pose, Euler (−90, 0, −90),
/// turns local +y to world +x and local +z to world +y, so the shape shows upright and flat in the play plane;
/// the reversed pose, Euler (−90, 0, +90), turns local +y to world −x and shows it mirrored left to right.
/// Local x points away from the camera in both poses: it is the shape's thin direction.
/// </summary>
public static class ShapeFrame
{
    public static Vector3 ToTemplateLocal(Vector2 shapePoint) => new(0f, shapePoint.X, shapePoint.Y);

    public static Vector2 FromTemplateLocal(Vector3 local) => new(local.Y, local.Z);

    /// <summary>Where a shape point shows in the play plane, relative to the body's root, in the queue pose.</summary>
    public static Vector2 InQueuePose(Vector2 shapePoint, bool isReverse) =>
        isReverse ? new Vector2(-shapePoint.X, shapePoint.Y) : shapePoint;
}
