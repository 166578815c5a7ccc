/*
 * Draws a polyline as a ribbon of screen-space triangles, in two steps that must run in order.
 * Prepare projects the points, leaves out those nearer than the near plane, and packs the rest
 * into parallel buffers of screen position, share of the length and half width in pixels. Draw
 * reads only those buffers for its geometry, so a position or width changed after Prepare shows at
 * the next Prepare, while colours and looping are read at draw time. Miter supplies the sideways
 * offset at each point and Cap the round ends.
 */
using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// A line through points, facing the camera: its width (world units) and colour run from the start values at
/// the first point to the end values at the last, along the line's length. Points are world positions, or
/// local to the transform when <see cref="UseWorldSpace"/> is off. Points behind the camera are left out.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> _positions = new();
    private Vector2[] _screen = [];
    /// <summary>
    /// Holds the distance from the first point while Prepare projects, then is rewritten in place
    /// as a 0 to 1 share of the whole length.
    /// </summary>
    private float[] _along = [];
    /// <summary>
    /// Holds half the pixels per world unit at each point's depth first; multiplying by the width
    /// there turns it into half the ribbon's width in pixels.
    /// </summary>
    private float[] _half = [];
    /// <summary>
    /// Number of valid entries in the three buffers, which can be longer than this because they
    /// only grow.
    /// </summary>
    private int _count;

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Half discs at both ends of an open line.</summary>
    public bool RoundCaps { get; set; }

    public int CapSegments { get; set; } = 10;

    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "a line cannot have fewer than 0 points");
            while (_positions.Count > value) _positions.RemoveAt(_positions.Count - 1);
            while (_positions.Count < value) _positions.Add(Vector3.Zero);
        }
    }

    public Vector3 GetPosition(int index) => _positions[index];
    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        _positions.Clear();
        foreach (var p in positions) _positions.Add(p);
    }

    /// <summary>Colours both ends at once.</summary>
    public void SetColors(Color start, Color end)
    {
        StartColor = start;
        EndColor = end;
    }

    /// <summary>
    /// Gives false when fewer than two points exist or are kept, as no segment can be formed;
    /// otherwise the mean depth of the kept points decides.
    /// </summary>
    protected internal override bool Prepare(RenderContext context, out float depth)
    {
        depth = 0;
        int n = _positions.Count;
        if (n < 2) return false;
        if (_screen.Length < n) { _screen = new Vector2[n]; _along = new float[n]; _half = new float[n]; }
        var view = context.View;
        var toWorld = UseWorldSpace ? Matrix4x4.Identity : TransformMatrix.LocalToWorld(Transform);
        float length = 0, depthSum = 0;
        var previous = Vector3.Zero;
        _count = 0;
        for (int i = 0; i < n; i++)
        {
            var world = Vector3.Transform(_positions[i], toWorld);
            // Measured before the near test, so left-out points still count and the visible part
            // keeps its colours and widths when the rest goes behind the camera.
            if (i > 0) length += Vector3.Distance(previous, world);
            previous = world;
            var s = view.WorldToScreen(world);
            if (s.Z < view.Near) continue;
            _screen[_count] = new Vector2(s.X, s.Y);
            _along[_count] = length;
            _half[_count] = view.PixelsPerUnit(s.Z) / 2f;
            depthSum += s.Z;
            _count++;
        }
        if (_count < 2) return false;
        for (int i = 0; i < _count; i++)
        {
            // When all points coincide there is no length to divide by, so the index spreads the
            // values evenly: three kept points get 0, 0.5 and 1.
            float t = length > 1e-6f ? _along[i] / length : i / (float)(_count - 1);
            _along[i] = t;
            // With widths 0.1 to 0.3 and t = 0.5 the factor is 0.2 world units.
            _half[i] *= StartWidth + (EndWidth - StartWidth) * t;
        }
        depth = depthSum / _count;
        return context.IsVisibleDepth(depth);
    }

    protected internal override void Draw(RenderContext context)
    {
        var list = context.List;
        var tint = MaterialColor;
        // Two points cannot enclose anything, so they are drawn as an open line even with Loop
        // set.
        bool loop = Loop && _count > 2;
        int b = list.ReserveVertices(_count * 2, out var v);
        for (int i = 0; i < _count; i++)
        {
            var miter = Miter(i, loop);
            var c = Multiply(Color.Lerp(StartColor, EndColor, _along[i]), tint);
            v[i * 2] = new DrawVertex(_screen[i] + miter * _half[i], c, new Vector2(_along[i], 0));
            v[i * 2 + 1] = new DrawVertex(_screen[i] - miter * _half[i], c, new Vector2(_along[i], 1));
        }
        int segments = loop ? _count : _count - 1;
        var idx = context.Scratch.Indices(segments * 6);
        for (int i = 0; i < segments; i++)
        {
            // The remainder wraps the closing segment of a loop: with four points, i = 3 joins
            // vertex pair 6, 7 to pair 0, 1. An open line stops one segment earlier and never
            // wraps.
            int k = i * 2, k2 = (i + 1) % _count * 2;
            idx[i * 6] = k; idx[i * 6 + 1] = k + 1; idx[i * 6 + 2] = k2 + 1;
            idx[i * 6 + 3] = k; idx[i * 6 + 4] = k2 + 1; idx[i * 6 + 5] = k2;
        }
        list.AddTriangles(b, idx, Material?.Texture);
        if (RoundCaps && !loop)
        {
            Cap(list, _screen[0], _screen[0] - _screen[1], _half[0], v[0].Color);
            Cap(list, _screen[_count - 1], _screen[_count - 1] - _screen[_count - 2], _half[_count - 1], v[_count * 2 - 1].Color);
        }
    }

    /// <summary>The left-hand normal at a point, lengthened at corners so the band keeps its width.</summary>
    private Vector2 Miter(int i, bool loop)
    {
        // -1 marks a missing neighbour at an open end, where the normal of the one existing
        // segment is used alone.
        int prev = i > 0 ? i - 1 : loop ? _count - 1 : -1;
        int next = i < _count - 1 ? i + 1 : loop ? 0 : -1;
        var nIn = prev >= 0 ? Left(_screen[i] - _screen[prev]) : Vector2.Zero;
        var nOut = next >= 0 ? Left(_screen[next] - _screen[i]) : Vector2.Zero;
        if (nIn == Vector2.Zero) return nOut == Vector2.Zero ? Vector2.UnitY : nOut;
        if (nOut == Vector2.Zero) return nIn;
        var m = nIn + nOut;
        // The normals cancel where the line doubles straight back; normalising their sum would
        // give no usable direction.
        if (m.LengthSquared() < 1e-8f) return nOut;
        m = Vector2.Normalize(m);
        // Dividing by the cosine of half the turn keeps the width: a right angle gives 1 / 0.707,
        // about 1.41. The floor of 0.35 limits spikes at sharp corners to about 2.86 half widths.
        return m / MathF.Max(Vector2.Dot(m, nOut), 0.35f);
    }

    private static Vector2 Left(Vector2 d)
    {
        float len = d.Length();
        return len < 1e-5f ? Vector2.Zero : new Vector2(-d.Y, d.X) / len;
    }

    /// <summary>A half disc at <paramref name="end"/> bulging along <paramref name="outward"/>.</summary>
    private void Cap(DrawList list, Vector2 end, Vector2 outward, float radius, Color color)
    {
        if (outward.LengthSquared() < 1e-10f || radius <= 0) return;
        int n = Math.Max(2, CapSegments);
        // Starts a quarter turn before the outward direction, so the half-turn sweep is centred on
        // it.
        float start = MathF.Atan2(outward.Y, outward.X) - MathF.PI / 2;
        // One centre plus n + 1 rim points, as n slices need both end points: 10 segments take 12
        // vertices.
        int b = list.ReserveVertices(n + 2, out var v);
        v[0] = new DrawVertex(end, color);
        for (int i = 0; i <= n; i++)
        {
            float a = start + MathF.PI * i / n;
            v[i + 1] = new DrawVertex(end + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius, color);
        }
        Span<int> idx = stackalloc int[3];
        for (int i = 0; i < n; i++)
        {
            idx[0] = 0; idx[1] = i + 1; idx[2] = i + 2;
            list.AddTriangles(b, idx);
        }
    }
}
