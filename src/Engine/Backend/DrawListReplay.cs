/*
 * Turns recorded draw commands into Raylib calls in list order, so later commands paint over
 * earlier ones. Replay hands triangles and text to their own methods, which get native textures
 * and fonts from the two resolvers. The clip stack carries state from one command to the next and
 * is emptied at the start of each replay. The caller binds the render target and sets the blend
 * mode beforehand.
 */
using System.Numerics;
using Raylib_cs;

namespace Squishbox.Engine;

/// <summary>
/// Replays a draw list into the bound render target, flipping y (the list is y-up, Raylib draws y-down).
/// Triangles go through Rlgl one texture batch at a time with culling off (projection may flip winding).
/// </summary>
internal sealed class DrawListReplay(RaylibTextures textures, RaylibFonts fonts)
{
    /// <summary>
    /// Each entry is already cut down by the ones below it, so the top alone gives the current
    /// scissor area and a pop can simply reapply the new top.
    /// </summary>
    private readonly Stack<Rect> _clips = new();

    public void Replay(DrawList list, int targetWidth, int targetHeight)
    {
        _clips.Clear();
        Rlgl.DisableBackfaceCulling();
        var vertices = list.Vertices;
        var indices = list.Indices;
        var commands = list.Commands;
        for (int c = 0; c < commands.Count; c++)
        {
            var cmd = commands[c];
            switch (cmd.Kind)
            {
                case DrawCommandKind.Triangles:
                    Triangles(vertices, indices.Slice(cmd.IndexStart, cmd.IndexCount), cmd.Texture, targetHeight);
                    break;
                case DrawCommandKind.Text:
                    Text(cmd, targetHeight);
                    break;
                case DrawCommandKind.PushClip:
                    var clip = _clips.Count > 0 ? Intersect(_clips.Peek(), cmd.Clip) : cmd.Clip;
                    _clips.Push(clip);
                    Scissor(clip, targetHeight);
                    break;
                case DrawCommandKind.PopClip:
                    if (_clips.Count > 0) _clips.Pop();
                    if (_clips.Count > 0) Scissor(_clips.Peek(), targetHeight);
                    else Raylib.EndScissorMode();
                    break;
            }
        }
        // A list with more pushes than pops would otherwise leave the scissor on for whatever is
        // drawn next.
        if (_clips.Count > 0) Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
    }

    private void Triangles(ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices, Texture? texture, int height)
    {
        // Untextured triangles use rlgl's default white texture, which leaves the vertex colours
        // unchanged.
        uint id = texture == null ? Rlgl.GetTextureIdDefault() : textures.Resolve(texture);
        // Set before and after Begin: Begin resets the batch's texture whenever the draw mode changes.
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(id);
        for (int i = 0; i < indices.Length; i++)
        {
            ref readonly var v = ref vertices[indices[i]];
            Rlgl.Color4ub(Byte(v.Color.R), Byte(v.Color.G), Byte(v.Color.B), Byte(v.Color.A));
            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
            Rlgl.Vertex2f(v.Position.X, height - v.Position.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Text(in DrawCommand cmd, int height)
    {
        if (cmd.Font == null || string.IsNullOrEmpty(cmd.Text)) return;
        var font = fonts.Resolve(cmd.Font);
        var topLeft = new Vector2(cmd.Position.X, height - cmd.Position.Y);
        // The list turns counter-clockwise in its y-up frame; Raylib's positive angle is clockwise on screen.
        Raylib.DrawTextPro(font, cmd.Text, topLeft, Vector2.Zero, -cmd.Rotation, cmd.Size, 0, ToRaylib(cmd.Color));
    }

    private static void Scissor(Rect r, int height)
    {
        // Rounds outwards so that partly covered edge pixels stay visible: X 10.4 and XMax 20.2
        // give x 10 and width 21 - 10 = 11. The upper edge is YMax, because y is flipped.
        int x = (int)MathF.Floor(r.X), top = (int)MathF.Floor(height - r.YMax);
        int w = Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), h = Math.Max(0, (int)MathF.Ceiling(height - r.Y) - top);
        Raylib.BeginScissorMode(x, top, w, h);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        // Rects that do not overlap give a size of zero, not a negative one: spans 0 to 10 and 20
        // to 30 give max(0, 10 - 20) = 0.
        return new Rect(x, y, MathF.Max(0, MathF.Min(a.XMax, b.XMax) - x), MathF.Max(0, MathF.Min(a.YMax, b.YMax) - y));
    }

    internal static Raylib_cs.Color ToRaylib(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Clamping comes first because a value such as 1.2 would not fit in a byte; 0.5 gives 127.5,
    /// which rounds to 128.
    /// </summary>
    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
