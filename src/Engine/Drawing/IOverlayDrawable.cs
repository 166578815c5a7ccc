namespace Squishbox.Engine;

/// <summary>
/// Something drawn over the world in screen space (interface canvases, full-screen covers). The drawing pass
/// calls every active one after the world, in ascending <see cref="SortOrder"/>.
/// </summary>
public interface IOverlayDrawable
{
    int SortOrder { get; }
    void Draw(DrawList list);
}
