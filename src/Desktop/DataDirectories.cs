namespace Squishbox.Desktop;

/// <summary>The platform's usual per-user folder for the game's data.</summary>
public static class DataDirectories
{
    public const string APP_FOLDER = "Squishbox";

    public static string Default() => Default(Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    /// <summary>
    /// Windows: %APPDATA%\Squishbox; macOS: ~/Library/Application Support/Squishbox; elsewhere
    /// $XDG_DATA_HOME/Squishbox, or ~/.local/share/Squishbox when that is unset or not absolute.
    /// </summary>
    public static string Default(Func<string, string?> environment, Func<Environment.SpecialFolder, string> folder)
    {
        if (OperatingSystem.IsWindows()) return Path.Combine(folder(Environment.SpecialFolder.ApplicationData), APP_FOLDER);
        string home = folder(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", APP_FOLDER);
        string? xdg = environment("XDG_DATA_HOME");
        // The XDG rules say a relative value is to be ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, APP_FOLDER);
        return Path.Combine(home, ".local", "share", APP_FOLDER);
    }

    /// <summary>
    /// Makes the data folder (and its log folder) if they do not exist. Null when it can be used; otherwise one line
    /// naming the folder and why not: it is a file, or it cannot be made or written.
    /// </summary>
    public static string? Prepare(string directory, string logFile)
    {
        if (File.Exists(directory)) return $"the data folder '{directory}' is a file, not a folder";
        try
        {
            Directory.CreateDirectory(directory);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(directory, logFile))!);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the data folder '{directory}' cannot be made: {e.Message}";
        }
    }
}
