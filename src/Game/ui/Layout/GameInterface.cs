using Squishbox.Engine;

namespace KorvoGames.UI.Layout;

/// <summary>
/// The interface of the game scene as built: the UI system's own references live on it; these are the rest,
/// for the scene's composition (gameplay's touch handler goes on the touch surface) and for tests.
/// </summary>
public sealed class GameInterface
{
    public Canvas PlayCanvas { get; internal set; } = null!;

    /// <summary>The full-screen surface under the play controls; gameplay's touch handler goes on it.</summary>
    public GameObject TouchSurface { get; internal set; } = null!;

    public Button RestartButton { get; internal set; } = null!;
    public Button SettingsButton { get; internal set; } = null!;
    public Button FinishFeverButton { get; internal set; } = null!;
    public Button SettingsCloseButton { get; internal set; } = null!;
    public TapArea PrivacyPolicyButton { get; internal set; } = null!;
}
