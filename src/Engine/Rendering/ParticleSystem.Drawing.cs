/*
 * Draws the live particles as flat, screen-facing shapes sized in pixels. Prepare skips an empty
 * system and otherwise gives the whole system one sort depth; Draw then projects each particle
 * from the array the simulation fills. Nothing here reorders that array, so particles overlap in
 * array order, not by depth.
 */
using System.Numerics;

namespace Squishbox.Engine;

public sealed partial class ParticleSystem
{
    private const int DiscSegments = 12;

    protected internal override bool Prepare(RenderContext context, out float depth)
    {
        depth = 0;
        return _run.Count > 0 && base.Prepare(context, out depth);
    }

    protected internal override void Draw(RenderContext context)
    {
        var view = context.View;
        var list = context.List;
        var tint = MaterialColor;
        var texture = Material?.Texture;
        var toWorld = SimulationSpace == ParticleSpace.Local ? TransformMatrix.LocalToWorld(Transform) : Matrix4x4.Identity;
        // One fan of 12 triangles around vertex 0 serves each disc, and the modulo closes it: the
        // last triangle is 0, 12, 1.
        var idx = context.Scratch.Indices(DiscSegments * 3);
        for (int i = 0; i < DiscSegments; i++)
        {
            idx[i * 3] = 0; idx[i * 3 + 1] = 1 + i; idx[i * 3 + 2] = 1 + (i + 1) % DiscSegments;
        }
        for (int i = 0; i < _run.Count; i++)
        {
            ref var p = ref _run.Particles[i];
            var s = view.WorldToScreen(Vector3.Transform(p.Position, toWorld));
            if (s.Z < view.Near) continue;
            // Stays below 1, because Age removes a particle once its age reaches its lifetime.
            float t = p.Age / p.Lifetime;
            // Size is a diameter, hence the halving: 0.2 units at 100 pixels per unit gives a
            // radius of 10.
            float radius = p.Size * (SizeOverLifetimeStart + (SizeOverLifetimeEnd - SizeOverLifetimeStart) * t) * view.PixelsPerUnit(s.Z) / 2f;
            if (radius < 0.25f) continue;
            var c = Multiply(Multiply(p.Color, Color.Lerp(ColorOverLifetimeStart, ColorOverLifetimeEnd, t)), tint);
            if (c.A <= 0) continue;
            var centre = new Vector2(s.X, s.Y);
            if (texture != null) list.TexturedRect(new Rect(centre.X - radius, centre.Y - radius, radius * 2, radius * 2), texture, c);
            else Disc(list, centre, radius, c, idx);
        }
    }

    private static void Disc(DrawList list, Vector2 centre, float radius, Color color, ReadOnlySpan<int> idx)
    {
        int b = list.ReserveVertices(DiscSegments + 1, out var v);
        v[0] = new DrawVertex(centre, color);
        for (int i = 0; i < DiscSegments; i++)
        {
            float a = i * MathF.Tau / DiscSegments;
            v[i + 1] = new DrawVertex(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius, color);
        }
        list.AddTriangles(b, idx);
    }
}
