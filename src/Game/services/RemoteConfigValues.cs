using System.Globalization;
using Squishbox.Engine;

namespace KorvoGames.Services;

/// <summary>Remote values held in memory as text by key; typed reads parse them with the invariant culture.</summary>
public sealed class RemoteConfigValues(IReadOnlyDictionary<string, string> values, Logger log) : IRemoteConfig
{
    private readonly HashSet<string> _asked = new(StringComparer.Ordinal);

    /// <summary>Every key the game has asked for so far, whether the values had it or not.</summary>
    public IReadOnlyCollection<string> KeysAsked => _asked;

    public string? GetValue(string key)
    {
        _asked.Add(key);
        return values.TryGetValue(key, out string? text) ? text : null;
    }

    public int GetInt(string key, int defaultValue) =>
        Read(key, defaultValue, "a whole number",
             static t => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null);

    public float GetFloat(string key, float defaultValue) =>
        Read(key, defaultValue, "a number",
             static t => float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : null);

    public bool GetBool(string key, bool defaultValue) =>
        Read(key, defaultValue, "true or false", static t => t switch { "true" => true, "false" => false, _ => null });

    private T Read<T>(string key, T defaultValue, string expected, Func<string, T?> parse) where T : struct
    {
        if (GetValue(key) is not { } text) return defaultValue;
        var parsed = parse(text.Trim());
        if (parsed is { } value) return value;
        log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"Remote config \"{key}\" is \"{text}\", not {expected}; the default {defaultValue} is used."));
        return defaultValue;
    }
}
