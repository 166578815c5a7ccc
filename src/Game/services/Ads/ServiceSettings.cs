using System.Globalization;
using System.Text.Json;
using Squishbox.Engine;

namespace KorvoGames.Services.Ads;

/// <summary>
/// The deployment values of the outside services, read from a settings file so that a build for another
/// account changes the file, not the code:
/// <code>{ "advertising": { "appKey": "..." }, "attribution": { "levelTokens": { "10": "...", ... } },
///   "connectivity": { "probeAddress": "http://..." } }</code>
/// </summary>
public sealed record ServiceSettings(string AppKey, IReadOnlyDictionary<int, string> AttributionTokens)
{
    public static readonly ServiceSettings Empty = new("", new Dictionary<int, string>());

    /// <summary>What a settings file that cannot be read gives: no service can be set up with it.</summary>
    public static readonly ServiceSettings Unreadable = Empty with { Readable = false };

    /// <summary>The file was read; false when it could not be, and then no service is set up and every request is answered as unavailable.</summary>
    public bool Readable { get; init; } = true;

    /// <summary>Adverts can be served: the file was read and gives an advertising key.</summary>
    public bool CanServeAdverts => Readable && !string.IsNullOrWhiteSpace(AppKey);

    /// <summary>The address the connectivity check asks; empty when the settings give none.</summary>
    public string ProbeAddress { get; init; } = "";

    /// <summary>The scene's settings, read once from the file its <see cref="AdOptions"/> name.</summary>
    public static ServiceSettings Of(Scene scene) =>
        scene.GetOrAddService(static s => Load(AdOptions.Of(s).ResolvedSettingsPath, s.Log));

    /// <summary>
    /// Reads the file. One that is missing or malformed is logged as one error and gives <see cref="Unreadable"/>:
    /// the game plays on without adverts or attribution.
    /// </summary>
    public static ServiceSettings Load(string path, Logger log)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            return Parse(document.RootElement);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or OverflowException or InvalidOperationException)
        {
            log.Error($"The service settings {path} could not be read: {e.Message} The outside services are off.");
            return Unreadable;
        }
    }

    private static ServiceSettings Parse(JsonElement root)
    {
        string appKey = "";
        if (root.TryGetProperty("advertising", out var advertising) && advertising.TryGetProperty("appKey", out var key))
            appKey = key.GetString() ?? "";
        var tokens = new Dictionary<int, string>();
        if (root.TryGetProperty("attribution", out var attribution) && attribution.TryGetProperty("levelTokens", out var levels))
        {
            foreach (var entry in levels.EnumerateObject())
            {
                int level = int.Parse(entry.Name, NumberStyles.None, CultureInfo.InvariantCulture);
                tokens[level] = entry.Value.GetString() ?? throw new FormatException($"the token of level {level} is not text");
            }
        }
        string probe = "";
        if (root.TryGetProperty("connectivity", out var connectivity) && connectivity.TryGetProperty("probeAddress", out var address))
            probe = address.GetString() ?? "";
        return new ServiceSettings(appKey, tokens) { ProbeAddress = probe };
    }
}
