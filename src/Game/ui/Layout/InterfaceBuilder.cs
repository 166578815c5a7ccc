using Squishbox.Engine;

namespace KorvoGames.UI.Layout;

/// <summary>Builds every interface layer of the game scene and gives the UI system its references. Before the scene begins.</summary>
public static class InterfaceBuilder
{
    /// <summary>Where the settings panel's privacy link leads until the publisher's page is known.</summary>
    public const string DEFAULT_PRIVACY_POLICY_LINK = "https://squishbox.example/privacy";

    public static GameInterface Build(Scene scene, UISystem ui, string privacyPolicyLink = DEFAULT_PRIVACY_POLICY_LINK)
    {
        var parts = new GameInterface();
        PlayCanvasBuilder.Build(scene, ui, parts);
        ZoneDisplayBuilder.Build(scene, ui, parts);
        LevelEndCanvasBuilder.Build(scene, ui, parts);
        SettingsCanvasBuilder.Build(scene, ui, parts, privacyPolicyLink);
        LoadingCanvasBuilder.Build(scene, ui, parts);
        return parts;
    }
}
