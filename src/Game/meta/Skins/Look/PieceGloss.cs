using System.Numerics;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Look;
using Squishbox.Engine;

namespace KorvoGames.Meta.Skins.Look;

/// <summary>
/// The jelly's gloss over a piece in a skin picture, drawn by the same light as the bodies in play, after the
/// piece's <see cref="MeshImage"/> on the same object. Nothing is drawn for a material without gloss.
/// </summary>
public sealed class PieceGloss : Graphic
{
    private Vector2[] _outline = [];
    private Vector2[] _inward = [];
    private float[] _weights = [];

    public PieceGloss() => RaycastTarget = false;

    protected override void OnDraw(DrawList list, in UiNode node, float alpha)
    {
        var image = GetComponent<MeshImage>();
        var mesh = image?.Mesh;
        var material = image?.Material;
        if (mesh == null || material == null || alpha <= 0 || !material.HasProperty(JellyPalette.GLOSS)) return;
        var loops = mesh.BoundaryLoops;
        if (loops.Count == 0) return;
        var loop = loops[0];
        var vertices = mesh.Vertices;
        // The same fit as the mesh image, so the gloss lies on the piece.
        var (k, offset) = MeshImage.Fit(mesh, node.Rect);
        int n = loop.Length;
        if (_outline.Length < n)
        {
            _outline = new Vector2[n];
            _inward = new Vector2[n];
            _weights = new float[n];
        }
        for (int i = 0; i < n; i++) _outline[i] = node.ToScreenPoint(new Vector2(vertices[loop[i]].X, vertices[loop[i]].Y) * k + offset);
        var gloss = material.GetColor(JellyPalette.GLOSS);
        JellyGloss.Draw(list, _outline.AsSpan(0, n), _weights.AsSpan(0, n), _inward.AsSpan(0, n), k * node.Scale,
            gloss.WithAlpha(gloss.A * alpha), material.RimWidth);
    }
}
