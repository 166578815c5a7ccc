/*
 * Spawns one body of each type into a closed box, lets them fall and settle, then runs the desktop
 * host on the scene to save a picture and checks that a file of plausible size came out.
 */
using System.Numerics;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Tests.Softbody.Look;

/// <summary>
/// All fourteen shapes resting in a box, drawn through the real window and saved as a picture to be looked at
/// (it is written under the temporary directory and never committed).
/// </summary>
public class JellyScreenshotTests
{
    public static readonly string ShotPath = Path.Combine(Path.GetTempPath(), "squishbox-jelly", "jellies.png");

    [DisplayFact]
    public void AllFourteenShapesRestingInABoxAreDrawnAsGlossyJelly()
    {
        using var field = new JellyField();
        var background = field.Scene.CreateObject("Background").AddComponent<BackgroundWall>();
        background.Material = new Material { GradientBottom = Color.FromHex("#7FB2F0"), GradientTop = Color.FromHex("#C9B8F2") };
        field.AddBox(new Vector2(-5.6f, -2.5f), new Vector2(5.6f, 14f));
        var bodies = new List<SoftbodyController>();
        var types = Enum.GetValues<SoftbodyType>();
        for (int i = 0; i < types.Length; i++)
        {
            // Five to a row, 2.15 apart, with rows 2.9 apart: i = 13 is column 3 of row 2, at
            // (2.15, 5.0).
            var at = new Vector2(-4.3f + (i % 5) * 2.15f, -0.8f + (i / 5) * 2.9f);
            var body = field.Spawn(types[i], at);
            JellyField.Release(body);
            bodies.Add(body);
        }
        field.Host.RunGameSeconds(7);

        Directory.CreateDirectory(Path.GetDirectoryName(ShotPath)!);
        // Clears the last run's picture, so that the size check below can only pass on one written
        // now.
        if (File.Exists(ShotPath)) File.Delete(ShotPath);
        var options = new DesktopOptions
        {
            ScreenshotPath = ShotPath,
            ScreenshotFrame = 2,
            FixedFrameTime = true,
            EnableAudio = false,
            PauseWhenUnfocused = false,
        };
        int exit = new DesktopHost().Run(field.Scene, options);
        // Where no window can be opened the test ends here and passes without a picture.
        if (exit == DesktopHost.ExitNoWindow) return;
        Assert.Equal(DesktopHost.ExitOk, exit);
        Assert.True(new FileInfo(ShotPath).Length > 10_000);
    }
}
