namespace KorvoGames.Services;

/// <summary>
/// Values that the publisher can change without a new build, read by key. Every typed read names the default the
/// caller uses when the key is absent; a value of the wrong type is reported as a warning and the default is used.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>The key's value as text (a JSON string without its quotes, anything else as written), or null when absent.</summary>
    string? GetValue(string key);

    int GetInt(string key, int defaultValue);

    float GetFloat(string key, float defaultValue);

    bool GetBool(string key, bool defaultValue);
}
