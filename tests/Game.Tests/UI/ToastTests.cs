/*
 * Shows a screenshot toast while the game is paused and checks its text and how long it stays.
 */
using KorvoGames.Tests.Flows;
using KorvoGames.UI;

namespace KorvoGames.Tests.UI;

public class ToastTests
{
    [Fact]
    public void TheScreenshotToastShowsTheFileForTwoSecondsOfRealTimeEvenWhilePaused()
    {
        using var t = new TestGame();
        t.RunToPlay();
        var toast = t.Game.Pause.Toast;
        t.Game.Pause.Panel.Pause.Pause();
        toast.Show(Toast.ForScreenshot("/data/screenshots/squishbox-20250304-050607.png"));
        // Only the last folder and the file name are kept from the full path.
        Assert.Equal("Screenshot saved: screenshots/squishbox-20250304-050607.png", toast.Text);
        t.Host.RunRealSeconds(1.5);
        Assert.True(toast.IsShowing);
        // Brings the total to 2.7 s of real time, past the two seconds; a timer on game time would
        // stand still during the pause.
        t.Host.RunRealSeconds(1.2);
        Assert.False(toast.IsShowing);
        Assert.Equal("The screenshot could not be saved", Toast.ForScreenshot(null));
    }
}
