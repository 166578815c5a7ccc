using Squishbox.Engine;

namespace KorvoGames.Services.Ads;

public static class AdServices
{
    /// <summary>The scene's advertising client, made on first use with the scene's <see cref="AdOptions"/>.</summary>
    public static LocalAdMediation AdMediation(this Scene scene) =>
        scene.GetOrAddService(static s => new LocalAdMediation(s, AdOptions.Of(s)));
}
