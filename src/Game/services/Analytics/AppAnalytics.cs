using Squishbox.Engine;

namespace KorvoGames.Services.Analytics;

/// <summary>What the dependency check of the app analytics client found; only <see cref="Available"/> lets it start.</summary>
public enum AnalyticsDependencyStatus
{
    Available = 0,
    UnavailableMissing = 1,
    UnavailableOther = 2,
}

/// <summary>
/// The app analytics client of this build: a local stand-in that writes each event, with its typed parameters,
/// as one JSON line to "analytics/app.jsonl" in the data directory (beside the game analytics). Collection is on from the start;
/// while it is off, events are dropped. One per scene: reach it with <see cref="AnalyticsServices.AppAnalytics"/>.
/// </summary>
public sealed class AppAnalytics
{
    public const string FILE = "analytics/app.jsonl";

    private readonly Scene _scene;
    private readonly JsonLinesFile _file;

    public AppAnalytics(Scene scene)
    {
        _scene = scene;
        _file = new JsonLinesFile(scene, System.IO.Path.Combine(scene.DataDirectory, FILE));
    }

    public string FilePath => _file.Path;

    public bool IsCollectionEnabled { get; private set; } = true;

    /// <summary>True once the default app instance has been obtained.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>
    /// Checks that the client can run: it needs a data directory it can write. The stand-in answers at once,
    /// with a task that has already completed.
    /// </summary>
    public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(FilePath)!);
            return Task.FromResult(AnalyticsDependencyStatus.Available);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Task.FromResult(AnalyticsDependencyStatus.UnavailableOther);
        }
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => IsCollectionEnabled = enabled;

    /// <summary>Obtains the default app instance, which starts the service; a second call changes nothing.</summary>
    public void StartDefaultInstance()
    {
        if (IsStarted) return;
        IsStarted = true;
        _scene.Log.Message("App analytics started.");
    }

    /// <summary>Records one event; its parameters keep their order and their types.</summary>
    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (!IsCollectionEnabled) return;
        _file.Append(json =>
        {
            json.WriteString("event", name);
            json.WriteStartArray("parameters");
            foreach (var parameter in parameters) parameter.WriteTo(json);
            json.WriteEndArray();
        });
    }
}
