using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Services.Ads;

/// <summary>
/// The test banner: a marked strip along the bottom edge, in the space a 50-point banner takes on a phone.
/// It lets every touch through, as the strip is never meant to be tapped in a test build.
/// </summary>
internal sealed class TestBanner
{
    public const int SORT_ORDER = 29000;

    private TestBanner(Canvas canvas) => Canvas = canvas;

    public Canvas Canvas { get; }
    public GameObject GameObject => Canvas.GameObject;

    public static TestBanner Create(Scene scene)
    {
        var canvas = Ui.CreateCanvas(scene, "TestBanner", SORT_ORDER);
        var strip = Ui.CreateImage(canvas.Transform, "Strip", Color.FromHex("#2E2A4A"));
        strip.RaycastTarget = false;
        strip.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(Screen.ReferenceWidth, AdSystemView.BANNER_HEIGHT));
        var label = Ui.CreateText(strip.Transform, "Label", "TEST BANNER", 34);
        label.Color = Color.FromHex("#F0E442");
        return new TestBanner(canvas);
    }
}
