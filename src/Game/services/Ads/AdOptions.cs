using Squishbox.Engine;

namespace KorvoGames.Services.Ads;

/// <summary>
/// How this run's outside services behave: the advert mode, the length of an advert in real seconds and the
/// deployment settings file. Put on a scene with <see cref="ApplyTo"/> before it begins; a scene without them
/// uses <see cref="Default"/>.
/// </summary>
public sealed record AdOptions
{
    public static readonly AdOptions Default = new();

    public AdMode Mode { get; init; } = AdMode.Normal;

    /// <summary>Real seconds from the moment an advert shows to the end of its countdown.</summary>
    public float AdSeconds { get; init; } = 5f;

    /// <summary>The deployment settings file; null for the one shipped beside the program.</summary>
    public string? SettingsPath { get; init; }

    public static string DefaultSettingsPath => Path.Combine(AppContext.BaseDirectory, "content", "settings", "services.json");

    public string ResolvedSettingsPath => SettingsPath ?? DefaultSettingsPath;

    /// <summary>
    /// Makes these the scene's options. The services read them when they are first used, which for the ad
    /// system is the scene's beginning, so call it before <see cref="Scene.Begin"/>.
    /// </summary>
    public void ApplyTo(Scene scene)
    {
        if (scene.TryGetService<AdOptions>(out var existing))
        {
            if (existing != this) throw new InvalidOperationException("the scene's advert options are set already");
            return;
        }
        if (scene.TryGetService<LocalAdMediation>(out _))
            throw new InvalidOperationException("the advert service has started; its options can no longer change");
        scene.GetOrAddService(_ => this);
    }

    public static AdOptions Of(Scene scene) => scene.TryGetService<AdOptions>(out var options) ? options : Default;
}
