/*
 * Gives the link opener texts that are not web links, one of them a host and path without a
 * scheme, and expects each refusal as exactly one warning quoting the text.
 */
using Squishbox.Desktop;
using Squishbox.Engine;

namespace KorvoGames.Tests.Flows;

public class DesktopLinkOpenerTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not a link; rm -rf ~")]
    [InlineData("squishbox.example/privacy")]
    public void OnlyWebLinksAreHandedToTheBrowser(string link)
    {
        var log = new Logger();
        var seen = new LogCapture();
        log.AddSink(seen);
        new DesktopLinkOpener { Log = log }.Open(link);
        Assert.Equal(1, seen.Count(LogLevel.Warning, $"not a web link, not opened: {link}"));
    }
}
