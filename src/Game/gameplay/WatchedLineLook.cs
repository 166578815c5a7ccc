using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Gameplay;

/// <summary>
/// How the watched area's line is seen: dashed while bodies still enter the area, solid with a small check mark
/// once it is clear, so the state never rests on colour alone. It draws the sibling line renderer's points,
/// width and colours itself and keeps that renderer from drawing while it is active; the line renderer's
/// colours stay the checker's business.
/// </summary>
public sealed class WatchedLineLook : Renderer
{
    private const float DASH_PIXELS = 34f;
    private const float GAP_PIXELS = 22f;

    private LineRenderer? _line;
    private WinChecker? _checker;
    private Vector2 _start, _end;
    private float _width;

    /// <summary>True when the line shows the clear state (solid, check mark).</summary>
    public bool ShowsClear => _checker is { whiteGreen: 1 };

    protected override void OnActivate()
    {
        _line = GetComponent<LineRenderer>();
        _checker = GetComponent<WinChecker>();
        if (_line != null) _line.Enabled = false;
    }

    protected override void OnDeactivate()
    {
        if (_line != null && !_line.IsDestroyed) _line.Enabled = true;
        base.OnDeactivate();
    }

    protected override bool Prepare(RenderContext context, out float depth)
    {
        depth = 0;
        if (_line == null || _line.PositionCount < 2) return false;
        var view = context.View;
        var a = WorldPoint(0);
        var b = WorldPoint(_line.PositionCount - 1);
        var sa = view.WorldToScreen(a);
        var sb = view.WorldToScreen(b);
        if (sa.Z < view.Near || sb.Z < view.Near) return false;
        _start = new Vector2(sa.X, sa.Y);
        _end = new Vector2(sb.X, sb.Y);
        depth = (sa.Z + sb.Z) / 2;
        _width = MathF.Max(2f, _line.StartWidth * view.PixelsPerUnit(depth));
        return context.IsVisibleDepth(depth);
    }

    private Vector3 WorldPoint(int index)
    {
        var p = _line!.GetPosition(index);
        return _line.UseWorldSpace ? p : _line.Transform.TransformPoint(p);
    }

    protected override void Draw(RenderContext context)
    {
        var list = context.List;
        var color = _line!.StartColor;
        Span<Vector2> segment = stackalloc Vector2[2];
        if (ShowsClear)
        {
            segment[0] = _start;
            segment[1] = _end;
            list.Polyline(segment, _width, color, _line.EndColor, roundCaps: true);
            DrawCheckMark(list, _end, color);
            return;
        }
        var along = _end - _start;
        float length = along.Length();
        if (length < 1e-3f) return;
        var dir = along / length;
        for (float t = 0; t < length; t += DASH_PIXELS + GAP_PIXELS)
        {
            segment[0] = _start + dir * t;
            segment[1] = _start + dir * MathF.Min(length, t + DASH_PIXELS);
            list.Polyline(segment, _width, color, color, roundCaps: true);
        }
    }

    /// <summary>A round badge in the line's colour with a white tick, standing on the line's end.</summary>
    private void DrawCheckMark(DrawList list, Vector2 end, Color color)
    {
        float r = MathF.Max(16f, _width * 3.2f);
        var centre = end + new Vector2(-r, r + _width);
        list.Circle(centre, r, color, 24);
        Span<Vector2> tick = stackalloc Vector2[3];
        tick[0] = centre + new Vector2(-0.5f, 0.02f) * r;
        tick[1] = centre + new Vector2(-0.12f, -0.36f) * r;
        tick[2] = centre + new Vector2(0.52f, 0.38f) * r;
        list.Polyline(tick, MathF.Max(3f, r * 0.26f), Color.White, Color.White, roundCaps: true);
    }
}
