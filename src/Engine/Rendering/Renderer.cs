namespace Squishbox.Engine;

/// <summary>
/// Something drawn in the world through the main camera. The drawing pass calls <see cref="Prepare"/> on
/// every active renderer, sorts them by <see cref="SortingOrder"/> then view depth (far first), and calls
/// <see cref="Draw"/> in that order. Drawing never changes the game's state.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>The material, shared with every other holder; swapping it changes the look at the next frame.</summary>
    public Material? Material { get; set; }

    /// <summary>Renderers of a higher order are drawn over lower ones whatever their depth.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Added to the view depth when sorting: negative values draw the renderer over neighbours at the same depth.</summary>
    public float SortingOffset { get; set; }

    /// <summary>
    /// Readies this frame's geometry and gives the depth to sort by (world units in front of the camera).
    /// Returns false to draw nothing this frame. The default takes the depth of the transform's position.
    /// </summary>
    protected internal virtual bool Prepare(RenderContext context, out float depth)
    {
        depth = context.View.DepthOf(Transform.Position);
        return context.IsVisibleDepth(depth);
    }

    /// <summary>Adds this renderer's triangles and texts to the context's list.</summary>
    protected internal abstract void Draw(RenderContext context);

    /// <summary>The material's colour, or white without one.</summary>
    protected Color MaterialColor => Material?.Color ?? Color.White;

    /// <summary>Two colours multiplied channel by channel: a colour tinted by a material.</summary>
    protected internal static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
