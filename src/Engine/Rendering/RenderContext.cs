namespace Squishbox.Engine;

/// <summary>What a renderer draws with during one frame of the drawing pass.</summary>
public sealed class RenderContext
{
    public RenderContext(DrawList list) => List = list;

    public DrawList List { get; internal set; }
    public CameraView View { get; internal set; }
    public RenderScratch Scratch { get; } = new();

    /// <summary>Unscaled seconds since the scene began, for looks that drift on their own.</summary>
    public float RealTime { get; internal set; }

    /// <summary>Whether the view depth lies between the camera's clip planes.</summary>
    public bool IsVisibleDepth(float depth) => depth >= View.Near && depth <= View.Far;
}
