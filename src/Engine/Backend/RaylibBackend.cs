using System.Numerics;
using Raylib_cs;

namespace Squishbox.Engine;

/// <summary>
/// Draws frames for an open Raylib window: the draw list is replayed into a render texture of the reference
/// size, which is then shown letterboxed on black in the window's framebuffer (right on high-density screens).
/// </summary>
public sealed class RaylibBackend : IDisposable
{
    private readonly RaylibTextures _textures;
    private readonly RaylibFonts _fonts;
    private readonly DrawListReplay _replay;
    private readonly RenderTexture2D _target;

    /// <summary>Call only after the window is open.</summary>
    public RaylibBackend(int referenceWidth, int referenceHeight, Logger? log = null)
    {
        ReferenceWidth = referenceWidth;
        ReferenceHeight = referenceHeight;
        _textures = new RaylibTextures(log);
        _fonts = new RaylibFonts(log);
        _replay = new DrawListReplay(_textures, _fonts);
        _target = Raylib.LoadRenderTexture(referenceWidth, referenceHeight);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    public int ReferenceWidth { get; }
    public int ReferenceHeight { get; }

    /// <summary>Loads a font now, so text is measured exactly from the first frame on.</summary>
    public void Preload(Font font) => _fonts.Resolve(font);

    /// <summary>Draws the frame and shows it; <paramref name="between"/> runs between drawing it and showing it.</summary>
    public void Present(DrawList list, Action? between = null)
    {
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(DrawListReplay.ToRaylib(list.ClearColor));
        // Alpha accumulates like coverage, so the frame stays opaque under translucent drawing.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        _replay.Replay(list, ReferenceWidth, ReferenceHeight);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        between?.Invoke();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        int fbWidth = Raylib.GetRenderWidth(), fbHeight = Raylib.GetRenderHeight();
        // Draw in framebuffer pixels, whatever scaling Raylib applies for the screen's density.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, fbWidth, fbHeight);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, fbWidth, fbHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var box = Letterbox.Fit(fbWidth, fbHeight, ReferenceWidth, ReferenceHeight);
        Rlgl.SetBlendFactors(Rlgl.ONE, Rlgl.ZERO, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, ReferenceWidth, -ReferenceHeight),
            new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
        Raylib.EndDrawing();
    }

    /// <summary>Writes the last presented frame, at reference size, as a PNG.</summary>
    public bool SaveScreenshot(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        Raylib.ImageFlipVertical(ref image);
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return ok;
    }

    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
        Raylib.UnloadRenderTexture(_target);
    }
}
