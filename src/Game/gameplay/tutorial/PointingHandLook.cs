using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Tutorial;

/// <summary>
/// A friendly cartoon hand pointing up with its index finger, drawn by code: a cream hand with a soft plum
/// outline and a blue cuff. The fingertip is the object's position, so placing the object places what it points
/// at; the hand hangs below it. About 2 world units tall at scale 1. Drawing only.
/// </summary>
public sealed class PointingHandLook : Renderer
{
    public static readonly Color Skin = Color.FromHex("#FFF1DF");
    public static readonly Color Outline = Color.FromHex("#4B3A6E");
    public static readonly Color Cuff = Color.FromHex("#56B4E9");
    public static readonly Color Shade = Color.FromHex("#F3D3B5");

    private const float OUTLINE = 0.05f;

    /// <summary>World units per unit of the strokes below.</summary>
    private const float SIZE = 1.5f;

    /// <summary>One round-ended stroke of the hand, in the hand's own units (fingertip at the origin, y up).</summary>
    private readonly record struct Stroke(Vector2 From, Vector2 To, float Width);

    // Index finger, thumb, the three curled fingers' knuckles and the palm, drawn as strokes with round ends.
    private static readonly Stroke[] HandStrokes =
    [
        new(new(0f, -0.1f), new(0f, -0.62f), 0.2f),
        new(new(-0.13f, -0.82f), new(-0.33f, -0.6f), 0.17f),
        new(new(0.19f, -0.6f), new(0.19f, -0.66f), 0.19f),
        new(new(0.34f, -0.64f), new(0.34f, -0.7f), 0.18f),
        new(new(0.47f, -0.71f), new(0.47f, -0.77f), 0.16f),
        new(new(0.08f, -0.78f), new(0.3f, -0.9f), 0.5f),
    ];

    private static readonly Stroke CuffStroke = new(new(-0.05f, -1.2f), new(0.4f, -1.2f), 0.2f);

    protected override void Draw(RenderContext context)
    {
        var pen = new PlanePen(context, TransformMatrix.LocalToWorld(Transform), SIZE);
        var tint = MaterialColor;
        void Draw(Stroke s, float grow, Color colour) => pen.Line([s.From, s.To], s.Width + grow, colour);

        foreach (var s in HandStrokes) Draw(s, 2 * OUTLINE, Multiply(Outline, tint));
        Draw(CuffStroke, 2 * OUTLINE, Multiply(Outline, tint));
        foreach (var s in HandStrokes) Draw(s, 0, Multiply(Skin, tint));
        // A touch of shade under the knuckles and a small nail on the fingertip keep it from looking flat.
        Draw(new Stroke(new(0.2f, -0.74f), new(0.45f, -0.82f), 0.08f), 0, Multiply(Shade, tint));
        Draw(new Stroke(new(0f, -0.13f), new(0f, -0.2f), 0.09f), 0, Multiply(Shade, tint));
        Draw(CuffStroke, 0, Multiply(Cuff, tint));
    }
}
