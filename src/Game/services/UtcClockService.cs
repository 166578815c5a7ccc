using Squishbox.Engine;

namespace KorvoGames.Services;

public static class UtcClockService
{
    /// <summary>
    /// The scene's UTC clock: the device's, unless one was registered first with
    /// <c>scene.GetOrAddService&lt;IUtcClock&gt;(...)</c>.
    /// </summary>
    public static IUtcClock UtcClock(this Scene scene) => scene.GetOrAddService<IUtcClock>(static _ => new SystemUtcClock());
}
