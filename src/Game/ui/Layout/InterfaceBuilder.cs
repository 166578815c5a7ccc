using Squishbox.Engine;

namespace KorvoGames.UI.Layout;

/// <summary>
/// Builds the interface shell of the game scene (play controls, level end, settings, loading screen) and gives the UI
/// system its references. Before the scene begins; the subsystems then install their own pieces on it.
/// </summary>
public static class InterfaceBuilder
{
    /// <summary>Where the settings panel's privacy link leads until the publisher's page is known.</summary>
    public const string DEFAULT_PRIVACY_POLICY_LINK = "https://squishbox.example/privacy";

    public static GameInterface Build(Scene scene, UISystem ui, string privacyPolicyLink = DEFAULT_PRIVACY_POLICY_LINK)
    {
        var parts = new GameInterface();
        PlayCanvasBuilder.Build(scene, ui, parts);
        LevelEndCanvasBuilder.Build(scene, ui, parts);
        SettingsCanvasBuilder.Build(scene, ui, parts, privacyPolicyLink);
        LoadingCanvasBuilder.Build(scene, ui, parts);
        return parts;
    }
}
