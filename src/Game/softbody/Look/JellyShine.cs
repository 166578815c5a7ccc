using Squishbox.Engine;

namespace KorvoGames.Softbody;

/// <summary>The gloss and face drawn over a soft body's skin.</summary>
public sealed class JellyShine : Renderer
{
    internal void Configure(ShapeGeometryData geometry) { }

    protected override void Draw(RenderContext context) { }
}
