using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Gameplay;

/// <summary>
/// Builds the drag input's object: the grab circle, the pull line (soft white, round ends) and below it the
/// grab marker (a small white ring). The controller is added last, so in a running scene it finds all three.
/// </summary>
public static class DragInputRig
{
    public static readonly Color LineColor = new(1, 1, 1, 0.85f);
    public const float LINE_WIDTH = 0.11f;
    public const float MARKER_SIZE = 0.42f;

    public static DragInputController Create(Scene scene, Transform? parent = null)
    {
        var go = RigObjects.Create("DragInput", parent, scene);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.IsTrigger = true;
        circle.Enabled = false;
        var line = go.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.StartWidth = line.EndWidth = LINE_WIDTH;
        line.SetColors(LineColor, LineColor);
        line.RoundCaps = true;
        line.SortingOrder = 10;
        line.Enabled = false;
        var marker = RigObjects.Create("GrabMarker", go.Transform, scene).AddComponent<SpriteRenderer>();
        marker.Shape = SpriteShape.Ring;
        marker.Size = new Vector2(MARKER_SIZE, MARKER_SIZE);
        marker.RingThickness = 0.32f;
        marker.Color = Color.White;
        marker.SortingOrder = 11;
        // The press's answer sits beside the drag, which hears the same presses.
        go.AddComponent<PressFeedback>();
        return go.AddComponent<DragInputController>();
    }
}
