using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// Shared drawing of mesh renderers: world vertices are found once per frame, projected through the camera
/// and filled with the material. Sorted by the mean view depth of the vertices.
/// </summary>
public abstract class MeshRendererBase : Renderer
{
    private Vector3[] _world = [];
    private Vector3[] _screen = [];
    private int _count;

    public Mesh? Mesh { get; set; }

    /// <summary>Writes the mesh's vertices in world space into <paramref name="world"/> (as long as the mesh).</summary>
    protected abstract void ComputeWorldVertices(Mesh mesh, Span<Vector3> world);

    protected internal override bool Prepare(RenderContext context, out float depth)
    {
        depth = 0;
        var mesh = Mesh;
        if (mesh == null || mesh.Vertices.Length == 0) return false;
        _count = mesh.Vertices.Length;
        if (_world.Length < _count)
        {
            _world = new Vector3[_count];
            _screen = new Vector3[_count];
        }
        var world = _world.AsSpan(0, _count);
        ComputeWorldVertices(mesh, world);
        var view = context.View;
        var toView = view.WorldToView;
        float sum = 0;
        for (int i = 0; i < _count; i++)
        {
            var v = Vector3.Transform(world[i], toView);
            _screen[i] = view.ViewToScreen(v);
            sum += v.Z;
        }
        depth = sum / _count;
        return context.IsVisibleDepth(depth);
    }

    protected internal override void Draw(RenderContext context)
    {
        if (Mesh != null) MeshPainter.Paint(context, Mesh, _screen.AsSpan(0, _count), Material);
    }
}
