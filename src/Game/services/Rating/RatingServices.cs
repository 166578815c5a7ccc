using KorvoGames.Services.Analytics;
using Squishbox.Engine;

namespace KorvoGames.Services.Rating;

public static class RatingServices
{
    /// <summary>The scene's in-app review client, made on first use.</summary>
    public static LocalInAppReview InAppReview(this Scene scene) => scene.GetOrAddService(static s => new LocalInAppReview(s));

    /// <summary>The scene's crash-report log, made on first use.</summary>
    public static CrashReportLog CrashReport(this Scene scene) => scene.GetOrAddService(static s => new CrashReportLog(s));
}

/// <summary>
/// The crash-report log of this build: a local stand-in that keeps each line, as one JSON line, in
/// "analytics/crash-report.jsonl" in the data directory, and writes it to the game's log as a warning.
/// </summary>
public sealed class CrashReportLog(Scene scene)
{
    public const string FILE = "analytics/crash-report.jsonl";

    private readonly JsonLinesFile _file = new(scene, Path.Combine(scene.DataDirectory, FILE));

    public string FilePath => _file.Path;

    public void Log(string line)
    {
        scene.Log.Warning("Crash report: " + line);
        _file.Append(json => json.WriteString("line", line));
    }
}
