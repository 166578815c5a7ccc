using Squishbox.Engine;

namespace KorvoGames.UI;

/// <summary>Opens a web link in the system's browser. The desktop program brings the real one.</summary>
public interface ILinkOpener
{
    void Open(string link);
}

public static class LinkOpenerService
{
    /// <summary>
    /// The scene's link opener: unless one was registered first with
    /// <c>scene.GetOrAddService&lt;ILinkOpener&gt;(...)</c>, one that only writes the link to the log.
    /// </summary>
    public static ILinkOpener LinkOpener(this Scene scene) => scene.GetOrAddService<ILinkOpener>(static s => new LoggedLinkOpener(s.Log));

    private sealed class LoggedLinkOpener(Logger log) : ILinkOpener
    {
        public void Open(string link) => log.Message($"no browser here to open {link}");
    }
}
