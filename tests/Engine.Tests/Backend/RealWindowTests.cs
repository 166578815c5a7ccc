/*
 * Runs the demo scene in a real window and judges the saved screenshot by sampling pixels. Most
 * expected colours and sample points come from the demo's own materials, components and camera; a
 * few, such as the line's green and the button's blue, are repeated here and must change with the
 * scene. Object positions are read after the run has returned, then looked up in the picture.
 * Where no window opens, the test ends as skipped.
 */
using System.Numerics;

namespace Squishbox.Engine.Tests.Backend;

/// <summary>
/// Keeps other test collections from running alongside the one that opens a window.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "real window";
}

[Collection(WindowCollection.Name)]
public class RealWindowTests
{
    /// <summary>The screenshot stays here after the run, to be looked at.</summary>
    public static readonly string ShotPath = Path.Combine(Path.GetTempPath(), "squishbox-window-test", "frame.png");

    [WindowFact]
    public void ARealWindowDrawsTheSceneIntoTheScreenshot()
    {
        var demo = WindowDemoScene.Build(TestFonts.Latin());
        var log = new LogCapture();
        demo.Scene.Log.AddSink(log);
        // A picture left by an earlier run must not be mistaken for this run's frame.
        if (File.Exists(ShotPath)) File.Delete(ShotPath);
        var options = new DesktopOptions
        {
            Fonts = [Fonts.Default],
            ScreenshotPath = ShotPath,
            ScreenshotFrame = 45,
            FixedFrameTime = true,
            EnableAudio = false,
            PauseWhenUnfocused = false,
        };
        int exit = new DesktopHost().Run(demo.Scene, options);
        // Has to come before the exit code is asserted: only this exception type is reported as a
        // skip, while a failed assert stays a failure.
        if (exit == DesktopHost.ExitNoWindow)
            throw new NoWindowException("no window could be opened here (no display server or no OpenGL): "
                + string.Join("; ", log.Entries.Select(e => e.Text)));
        Assert.Equal(DesktopHost.ExitOk, exit);

        var png = PngImage.Read(ShotPath);
        Assert.Equal((1080, 1920), (png.Width, png.Height));
        AssertMostlyLike(png, y: 1915, demo.Background.ColorAt(1));
        AssertMostlyLike(png, y: 4, demo.Background.ColorAt(0));
        foreach (var body in demo.Bodies)
        {
            // Just below the centre: clear of the highlight, halfway up the gradient.
            var c = demo.Camera.WorldToScreenPoint(body.Transform.Position - new Vector3(0, 0.1f, 0));
            AssertClose(body.Material!.ColorAt(0.43f), png.AtReference(c.X, c.Y), 0.1f, body.Name);
        }
        // x = 0 is the middle of a line from -3.2 to 3.2, so its colour is halfway between the two
        // end colours.
        var line = demo.Camera.WorldToScreenPoint(new Vector3(0, 9.6f, -0.1f));
        AssertClose(Color.Lerp(Color.White, Color.FromHex("#47D16C"), 0.5f), png.AtReference(line.X, line.Y), 0.08f, "watch line");
        foreach (var ball in demo.Balls)
        {
            // The floor's top is at 1.95 and the walls end at 9.2; the balls start at 12 or
            // higher.
            Assert.InRange(ball.Transform.Position.Y, 1.9f, 9f); // fell into the container and stayed there
            var c = demo.Camera.WorldToScreenPoint(ball.Transform.Position);
            AssertClose(ball.GetComponent<SpriteRenderer>()!.Color, png.AtReference(c.X, c.Y), 0.12f, ball.Name);
        }
        var face = demo.Button.GetComponent<RectTransform>()!.ScreenBounds;
        AssertClose(Color.FromHex("#3A7BD5"), png.AtReference(face.X + 30, face.Center.Y), 0.1f, "button face");
        foreach (var label in demo.Labels)
        {
            // Drawn glyphs darken part of the label's box; a missing font would leave it empty.
            var box = label.GetComponent<RectTransform>()!.ScreenBounds;
            // The label colour #2E3A59 has red 0.18 and the gradient's lowest red is about 0.5, so
            // 0.35 separates glyph from background.
            int dark = 0;
            for (float x = box.X; x < box.XMax; x += 2)
                for (float y = box.Y; y < box.YMax; y += 2)
                    if (png.AtReference(x, y).R < 0.35f) dark++;
            Assert.True(dark > 60, $"label {label.Value}: only {dark} dark samples");
        }
        var distinct = new HashSet<int>();
        // Reads every 37th pixel as one packed integer. A row of 1080 is not a multiple of 37, so
        // the sampled columns shift from row to row.
        for (int i = 0; i < png.Rgba.Length; i += 4 * 37) distinct.Add(BitConverter.ToInt32(png.Rgba, i));
        Assert.True(distinct.Count > 200, $"the frame looks flat: {distinct.Count} colours sampled");
    }

    private static void AssertMostlyLike(PngImage png, int y, Color expected)
    {
        // Dots and other details may miss the colour, so 70% of the row is enough: more than 756
        // of 1080 pixels.
        int like = 0;
        for (int x = 0; x < png.Width; x++)
            if (Distance(expected, png.AtReference(x, y)) < 0.06f) like++;
        Assert.True(like > png.Width * 0.7f, $"row {y}: only {like} of {png.Width} pixels look like {expected.ToHex()}");
    }

    private static void AssertClose(Color expected, Color actual, float tolerance, string what) =>
        Assert.True(Distance(expected, actual) < tolerance, $"{what}: expected about {expected.ToHex()}, found {actual.ToHex()}");

    /// <summary>
    /// The largest difference in any one colour channel, alpha ignored; a tolerance of 0.1 allows
    /// about 25 steps of 255.
    /// </summary>
    private static float Distance(Color a, Color b) =>
        MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
}
