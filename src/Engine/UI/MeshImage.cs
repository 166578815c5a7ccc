using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// A mesh drawn flat in the interface with the same fill as the world's mesh renderers (gradient, texture, rim,
/// highlight, soft edge), so a picture of something in the world looks like it. The mesh's x and y, taken as
/// y up, are fitted into the object's rectangle, centred and keeping their proportions; z is ignored. The
/// material's colours are drawn as they are: canvas and group opacity only decide whether it draws at all.
/// </summary>
public sealed class MeshImage : Graphic
{
    private RenderContext? _context;
    private Vector3[] _screen = [];

    public MeshImage() => RaycastTarget = false;

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>
    /// How a mesh's x-y extent is fitted into <paramref name="rect"/>: centred with its proportions kept;
    /// a mesh point p lands at p · scale + offset in the rectangle's space.
    /// </summary>
    public static (float Scale, Vector2 Offset) Fit(Mesh mesh, Rect rect)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            min = Vector2.Min(min, new Vector2(v.X, v.Y));
            max = Vector2.Max(max, new Vector2(v.X, v.Y));
        }
        var size = Vector2.Max(max - min, new Vector2(1e-4f));
        float k = MathF.Min(rect.Width / size.X, rect.Height / size.Y);
        return (k, rect.Center - (min + max) / 2 * k);
    }

    protected override void OnDraw(DrawList list, in UiNode node, float alpha)
    {
        var mesh = Mesh;
        if (mesh == null || alpha <= 0 || mesh.Vertices.Length == 0) return;
        var vertices = mesh.Vertices;
        var (k, offset) = Fit(mesh, node.Rect);
        if (_screen.Length < vertices.Length) _screen = new Vector3[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            var p = node.ToScreenPoint(new Vector2(vertices[i].X, vertices[i].Y) * k + offset);
            _screen[i] = new Vector3(p, 1f);
        }
        _context ??= new RenderContext(list);
        _context.List = list;
        var screen = GameObject.Scene?.Screen;
        _context.View = CameraView.ScreenSpace(screen?.Width ?? Screen.ReferenceWidth, screen?.Height ?? Screen.ReferenceHeight);
        MeshPainter.Paint(_context, mesh, _screen.AsSpan(0, vertices.Length), Material);
    }
}
