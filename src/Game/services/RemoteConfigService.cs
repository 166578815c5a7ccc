using Squishbox.Engine;

namespace KorvoGames.Services;

/// <summary>
/// Where a scene's remote configuration comes from. Unless <see cref="UseRemoteConfig"/> chose first, the first
/// read loads "remote-config.json" in the data directory; with no such file the service is unavailable (null).
/// </summary>
public static class RemoteConfigService
{
    public const string DEFAULT_FILE_NAME = "remote-config.json";

    /// <summary>The scene's remote configuration, or null when the service is unavailable.</summary>
    public static IRemoteConfig? RemoteConfig(this Scene scene) =>
        scene.GetOrAddService(static s => new RemoteConfigSlot(
            RemoteConfigFile.Load(Path.Combine(s.DataDirectory, DEFAULT_FILE_NAME), s.Log))).Config;

    /// <summary>Sets the scene's remote configuration (null: unavailable). Only before anything has read it.</summary>
    public static void UseRemoteConfig(this Scene scene, IRemoteConfig? config)
    {
        var slot = scene.GetOrAddService(_ => new RemoteConfigSlot(config));
        if (!ReferenceEquals(slot.Config, config))
            throw new InvalidOperationException("the scene's remote configuration has already been chosen");
    }

    /// <summary>Serves the values of <paramref name="path"/>; a missing or broken file is an error and leaves the service unavailable.</summary>
    public static void UseRemoteConfigFile(this Scene scene, string path) =>
        scene.UseRemoteConfig(RemoteConfigFile.Load(path, scene.Log, required: true));

    private sealed class RemoteConfigSlot(IRemoteConfig? config)
    {
        public IRemoteConfig? Config { get; } = config;
    }
}
