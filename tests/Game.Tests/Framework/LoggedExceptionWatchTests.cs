/*
 * Tests the watch that turns an exception logged by a game into a test failure. One test puts its
 * own watch in the ambient slot, builds a game there and lets a listener throw; the other feeds a
 * logger directly with lesser entries.
 */
using Squishbox.Engine;
using Xunit.Sdk;

namespace KorvoGames.Tests.Framework;

public class LoggedExceptionWatchTests
{
    [Fact]
    public void AListenerThatThrowsInAGameFailsTheTestThatBuiltIt()
    {
        // The outer sink is put back in the finally block, so the staged exception reaches only
        // the local watch.
        var outer = AmbientLogSink.Current;
        var watch = new LoggedExceptionWatch();
        AmbientLogSink.Current = watch;
        try
        {
            using var dir = new TempDataDirectory();
            var game = new GameSceneBuilder(dir.Path).WithoutLevelLoad().Build();
            game.Systems.EventSystem.OnWinLevel.Register(() => throw new InvalidOperationException("listener broke"));
            // Returns normally, because the event logs the failure. Without the watch the test
            // would not notice it.
            game.Systems.EventSystem.OnWinLevel.Invoke();
        }
        finally { AmbientLogSink.Current = outer; }

        var failure = Assert.Throws<XunitException>(watch.ThrowIfAny);
        Assert.Contains("listener broke", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ErrorsAndWarningsAreNoFailure()
    {
        var watch = new LoggedExceptionWatch();
        var log = new Logger();
        log.AddSink(watch);

        log.Error("UISystem is not found.");
        log.Warning("responsible pool bulunamadı");

        watch.ThrowIfAny();
        Assert.Equal(0, watch.Count);
    }
}
