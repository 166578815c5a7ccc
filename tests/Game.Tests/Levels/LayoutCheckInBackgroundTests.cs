/*
 * Spoils one shipped level in a copy of the content and compares the two ways of loading it. Load
 * throws the misfit at once, while LoadCheckingInBackground returns a library whose
 * WaitForLayoutCheck throws it later. In a running scene LevelLayoutReport turns the same failure
 * into a logged error.
 */
using KorvoGames.Levels.Building;
using KorvoGames.Levels.Files;
using KorvoGames.Softbody.Templates;
using KorvoGames.Tests.Flows;
using Squishbox.Engine;

namespace KorvoGames.Tests.Levels;

/// <summary>The shipped levels' layouts are checked on a worker while the game starts; a misfit is still found and named.</summary>
public class LayoutCheckInBackgroundTests
{
    private const string LEVEL = "levels/01-first-drop.json";

    /// <summary>A copy of the shipped content whose first level has a body far outside its container.</summary>
    private static ContentCopy WithMisfit()
    {
        var content = new ContentCopy();
        // Moves one body from x = 1.325 to x = 40. The replace needs the exact text of the shipped
        // file.
        content.Edit(LEVEL, t => t.Replace("\"at\": [1.325, 2.075]", "\"at\": [40, 2.075]", StringComparison.Ordinal));
        return content;
    }

    private static string Levels(ContentCopy content) => Path.Combine(content.Path, "levels");

    [Fact]
    public void AMisfitIsThrownByTheWaitAsTheLoadThrowsItWhenCheckingAtOnce()
    {
        using var content = WithMisfit();
        var atOnce = Assert.Throws<LevelFileException>(() => LevelLibrary.Load(Levels(content), SoftbodyTemplates.ShippedSet));

        var library = LevelLibrary.LoadCheckingInBackground(Levels(content), SoftbodyTemplates.ShippedSet);
        // The templates can be used although the check will fail; only the wait throws.
        Assert.NotEmpty(library.Templates);
        var later = Assert.Throws<LevelFileException>(library.WaitForLayoutCheck);
        Assert.Equal(atOnce.Message, later.Message);
        Assert.StartsWith(content.File_(LEVEL) + ": layout: ", later.Message, StringComparison.Ordinal);
        // True after a failed check too: it tells that the check is over, not that it passed.
        Assert.True(library.LayoutChecked);
    }

    [Fact]
    public void TheShippedLevelsPassTheCheck()
    {
        // The wait would throw on a misfit, so the bare call is itself a test.
        LevelLibrary.Shipped.WaitForLayoutCheck();
        Assert.True(LevelLibrary.Shipped.LayoutChecked);
    }

    [Fact]
    public void TheReportLogsAMisfitInTheFirstFrameAndTheSceneGoesOn()
    {
        using var content = WithMisfit();
        var scene = new Scene();
        scene.CreateObject("Levels").AddComponent<LevelLayoutReport>().library =
            LevelLibrary.LoadCheckingInBackground(Levels(content), SoftbodyTemplates.ShippedSet);
        var log = new LogCapture();
        scene.Log.AddSink(log);
        scene.Begin();
        var host = new HeadlessHost(scene);
        host.Step();
        // A second frame shows that the scene runs on and that the error is not logged again.
        host.Step();
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith(content.File_(LEVEL) + ": layout: ", error.Text, StringComparison.Ordinal);
    }
}
