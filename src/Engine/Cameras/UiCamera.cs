namespace Squishbox.Engine;

/// <summary>
/// The interface's camera: world x, y are reference pixels and map onto the screen unchanged, whatever its
/// transform. Converting a world point through the main camera and back through this one places an interface
/// element over a world object.
/// </summary>
public sealed class UiCamera : Camera
{
    public UiCamera() => Orthographic = true;

    public override CameraView GetView() => CameraView.ScreenSpace(PixelWidth, PixelHeight);
}
