using Squishbox.Engine;

namespace KorvoGames.Services.Analytics;

/// <summary>
/// The attribution client of this build: a local stand-in that writes each tracked event token as one JSON line
/// to "analytics/attribution.jsonl" in the data directory. One per scene: reach it with
/// <see cref="AnalyticsServices.Attribution"/>.
/// </summary>
public sealed class Attribution(Scene scene)
{
    public const string FILE = "analytics/attribution.jsonl";

    private readonly JsonLinesFile _file = new(scene, Path.Combine(scene.DataDirectory, FILE));

    public string FilePath => _file.Path;

    public void TrackEvent(string token)
    {
        if (string.IsNullOrEmpty(token))
        {
            scene.Log.Warning("An attribution event without a token was not sent.");
            return;
        }
        _file.Append(json => json.WriteString("token", token));
    }
}
