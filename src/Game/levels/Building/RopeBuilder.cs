using System.Numerics;
using KorvoGames.Levels.Files;
using KorvoGames.Levels.Ropes;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Levels.Building;

/// <summary>
/// A rope of a rope level: its root with the rope's controller and drawn line, and below it one small round
/// body per segment, each hinged to the one before. Segments next to an attachment point only pass through
/// (triggers), so the rope does not push against the body it is tied into; the others let it lie over stones and bodies.
/// </summary>
internal static class RopeBuilder
{
    public const float SEGMENT_MASS = 0.05f;

    /// <summary>Segments on each side of an attachment point that pass through the tied body without touching it.</summary>
    public const int LOOSE_NEAR_ATTACHMENT = 1;

    public static GameObject Build(Scene editingScene, Transform parent, int index, RopeLayout layout)
    {
        var root = editingScene.CreateObject($"Rope {index}", parent);
        var segments = layout.Segments();
        var attach = layout.AttachIndices(segments.Count).ToHashSet();
        Rigidbody2D? previous = null;
        for (int i = 0; i < segments.Count; i++)
        {
            var go = editingScene.CreateObject($"Segment {i}", root.Transform);
            go.Transform.Position = new Vector3(segments[i], 0f);
            var body = go.AddComponent<Rigidbody2D>();
            body.Mass = SEGMENT_MASS;
            body.GravityScale = PhysicsManager.DEFAULT_GRAVITY;
            body.Drag = RopeLevelController.ROPE_DRAG;
            // Every segment has a round shape, so it weighs and turns; near a tie it only passes through (a trigger).
            var shape = go.AddComponent<CircleCollider2D>();
            shape.Radius = layout.Width / 2;
            shape.IsTrigger = attach.Any(a => Math.Abs(a - i) <= LOOSE_NEAR_ATTACHMENT);
            if (previous != null) go.AddComponent<HingeJoint2D>().ConnectedBody = previous;
            if (attach.Contains(i)) go.AddComponent<RopeSoftbodyConnectionController>();
            previous = body;
        }

        var line = root.AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.StartWidth = line.EndWidth = layout.Width;
        line.SetColors(layout.Colour, layout.Colour);
        line.RoundCaps = true;
        root.AddComponent<RopeController>();
        root.AddComponent<LineMeshHelper>();
        return root;
    }
}
