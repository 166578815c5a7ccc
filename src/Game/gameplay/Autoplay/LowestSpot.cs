using System.Numerics;
using KorvoGames.Levels.Files;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Shapes;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Autoplay;

/// <summary>
/// The greedy player's eye: where a body, unturned, would rest lowest in the container on what already lies there.
/// The container's floor and what lies on it are read as a height per thin column from the joints in play.
/// </summary>
internal static class LowestSpot
{
    private const float COLUMN = 0.125f;

    /// <summary>Room left between the body's joints and what it is put on, so it is let go just above it.</summary>
    private const float CLEARANCE = 0.1f;

    /// <summary>Room kept sideways beyond the cells: the body's own joints and a little play.</summary>
    private const float SIDE = BodyFootprint.JOINT_MARGIN + 0.05f;

    /// <summary>Spots lower than the lowest by no more than this count as equally low.</summary>
    private const float SAME_HEIGHT = 0.1f;

    /// <summary>The pose centre (middle of the shape's box) of the lowest spot, or null when the body fits nowhere.</summary>
    public static Vector2? Find(Scene scene, SoftbodyController body, ShapeDefinition shape, float left, float right, float floor, AutoplayStyle tieBreak)
    {
        int columns = Math.Max(1, (int)MathF.Ceiling((right - left) / COLUMN));
        var height = new float[columns];
        Array.Fill(height, floor);
        foreach (var joint in scene.FindAll<SoftbodyJoint>())
        {
            if (joint.IsDestroyed || joint.Transform.IsChildOf(body.Transform)) continue;
            var p = joint.Transform.Position;
            float r = joint.GetComponent<CircleCollider2D>()?.Radius ?? BodyFootprint.JOINT_MARGIN;
            for (int c = Column(p.X - r, left, columns); c <= Column(p.X + r, left, columns); c++)
                height[c] = MathF.Max(height[c], p.Y + r);
        }

        var cells = BodyFootprint.At(new BodyPose(shape.Type, Vector2.Zero, 0), shape).Cells
            .Select(static c => (MinX: c.Min(static p => p.X), MaxX: c.Max(static p => p.X), MinY: c.Min(static p => p.Y)))
            .ToList();
        float half = cells.Max(static c => c.MaxX) + BodyFootprint.JOINT_MARGIN;
        float middle = (left + right) / 2;
        var spots = new List<Vector2>();
        for (float x = left + half; x <= right - half + 1e-4f; x += COLUMN)
        {
            float y = float.NegativeInfinity;
            foreach (var cell in cells)
                for (int c = Column(x + cell.MinX - SIDE, left, columns); c <= Column(x + cell.MaxX + SIDE, left, columns); c++)
                    y = MathF.Max(y, height[c] + BodyFootprint.JOINT_MARGIN + CLEARANCE - cell.MinY);
            spots.Add(new Vector2(x, y));
        }
        if (spots.Count == 0) return null;
        float lowest = spots.Min(static s => s.Y);
        var low = spots.Where(s => s.Y <= lowest + SAME_HEIGHT);
        return tieBreak switch
        {
            AutoplayStyle.GreedyRight => low.MaxBy(static s => s.X),
            AutoplayStyle.GreedyCentre => low.MinBy(s => MathF.Abs(s.X - middle)),
            _ => low.MinBy(static s => s.X),
        };
    }

    private static int Column(float x, float left, int columns) => Math.Clamp((int)MathF.Floor((x - left) / COLUMN), 0, columns - 1);
}
