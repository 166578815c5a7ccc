using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// A filled rectangle: a flat colour, or a sprite tinted by it; optionally with rounded corners, a darker
/// bottom edge (the raised look of a button) and a partial fill. A fully transparent image draws nothing but
/// still catches the pointer, which makes it a touch surface.
/// </summary>
public sealed class Image : Graphic
{
    public Texture? Sprite { get; set; }

    /// <summary>The part of <see cref="Sprite"/> shown, 0..1 with v down.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    public FillMethod FillMethod { get; set; }
    public FillOrigin FillOrigin { get; set; }

    /// <summary>Direction of a radial fill as it grows.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Shown part, 0..1, for any <see cref="FillMethod"/> but <see cref="FillMethod.None"/>.</summary>
    public float FillAmount { get; set; } = 1;

    public float CornerRadius { get; set; }
    public int CornerSegments { get; set; } = 6;

    /// <summary>Height of the darker strip under the face, in the object's units; 0 for none.</summary>
    public float BottomEdge { get; set; }

    /// <summary>Colour of that strip; by default the image's colour darkened.</summary>
    public Color? BottomEdgeColor { get; set; }

    /// <summary>The pressed look: the face moves down over its bottom edge (or darkens when it has none).</summary>
    public bool Pressed { get; set; }

    protected override void OnDraw(DrawList list, in UiNode node, float alpha)
    {
        var color = Color with { A = Color.A * alpha };
        if (color.A <= 0) return;
        if (FillMethod != FillMethod.None && FillAmount <= 0) return;
        var r = node.Rect;
        float edge = Math.Clamp(BottomEdge, 0, r.Height);
        var face = r;
        if (edge > 0)
        {
            var edgeColor = BottomEdgeColor ?? Color.Scaled(0.7f);
            if (!Pressed) DrawShape(list, node, r, edgeColor with { A = edgeColor.A * alpha }, null);
            face = new Rect(r.X, Pressed ? r.Y : r.Y + edge, r.Width, r.Height - edge);
        }
        else if (Pressed) color = color.Scaled(0.85f);
        DrawShape(list, node, face, color, Sprite);
    }

    [System.Runtime.CompilerServices.SkipLocalsInit]
    private void DrawShape(DrawList list, in UiNode node, Rect shape, Color color, Texture? texture)
    {
        Span<Vector2> a = stackalloc Vector2[UiMesh.MaxPoints];
        Span<Vector2> b = stackalloc Vector2[UiMesh.MaxPoints];
        Span<Vector2> c = stackalloc Vector2[UiMesh.MaxPoints];
        int n = UiMesh.Outline(a, shape, CornerRadius, CornerSegments);
        var outline = a[..n];
        float amount = Math.Clamp(FillAmount, 0, 1);
        // The fill is measured on the whole rectangle, so a face and its edge are cut at the same place.
        var whole = node.Rect;
        switch (FillMethod)
        {
            case FillMethod.None:
                UiMesh.Emit(list, outline, node, color, texture, shape, UvRect);
                break;
            case FillMethod.Horizontal:
            {
                bool fromRight = FillOrigin == FillOrigin.Right;
                var normal = fromRight ? new Vector2(-1, 0) : new Vector2(1, 0);
                float offset = fromRight ? -(whole.XMax - whole.Width * amount) : whole.X + whole.Width * amount;
                UiMesh.Emit(list, b[..UiMesh.Clip(outline, b, normal, offset)], node, color, texture, shape, UvRect);
                break;
            }
            case FillMethod.Vertical:
            {
                bool fromTop = FillOrigin == FillOrigin.Top;
                var normal = fromTop ? new Vector2(0, -1) : new Vector2(0, 1);
                float offset = fromTop ? -(whole.YMax - whole.Height * amount) : whole.Y + whole.Height * amount;
                UiMesh.Emit(list, b[..UiMesh.Clip(outline, b, normal, offset)], node, color, texture, shape, UvRect);
                break;
            }
            case FillMethod.Radial360:
            {
                if (amount >= 1) { UiMesh.Emit(list, outline, node, color, texture, shape, UvRect); break; }
                float sweep = 360f * amount;
                float start = FillClockwise ? RadialStart() - sweep : RadialStart();
                // Each wedge must stay within half a turn to be convex.
                for (float done = 0; done < sweep - 1e-4f; done += 180f)
                {
                    int m = UiMesh.ClipWedge(outline, b, c, whole.Center, start + done, MathF.Min(180f, sweep - done));
                    UiMesh.Emit(list, c[..m], node, color, texture, shape, UvRect);
                }
                break;
            }
        }
    }

    private float RadialStart() => FillOrigin switch
    {
        FillOrigin.Right => 0,
        FillOrigin.Left => 180,
        FillOrigin.Bottom => 270,
        _ => 90,
    };
}
