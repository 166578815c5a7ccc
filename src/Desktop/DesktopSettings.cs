using System.Text.Json;
using System.Text.Json.Nodes;
using Squishbox.Engine;

namespace Squishbox.Desktop;

/// <summary>
/// The desktop's own small settings, beside the save in its own file (the save's format is not touched): where the
/// window was, its size and whether it was fullscreen. A missing file is a first launch; an unreadable one or values
/// that make no sense are logged and forgotten, and the window opens at its default place.
/// </summary>
public static class DesktopSettings
{
    /// <summary>The file, in the data directory.</summary>
    public const string FILE = "SavedData/desktop.json";

    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, FILE);

    public static WindowState? Load(string path, Logger log)
    {
        if (!File.Exists(path)) return null;
        try
        {
            var o = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new FormatException("not a JSON object");
            int x = Whole(o, "x"), y = Whole(o, "y"), width = Whole(o, "width"), height = Whole(o, "height");
            if (width <= 0 || height <= 0 || width > 100_000 || height > 100_000) throw new FormatException($"a window of {width}x{height}");
            bool fullscreen = o["fullscreen"]?.GetValue<bool>() ?? false;
            return new WindowState(new ScreenRect(x, y, width, height), fullscreen);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            log.Warning($"the desktop settings '{path}' cannot be used ({e.Message}); the window opens at its default place");
            return null;
        }
    }

    /// <summary>Writes the state in one step (a new file moved over the old), logging a failure.</summary>
    public static void Save(string path, WindowState state, Logger log)
    {
        var o = new JsonObject
        {
            ["x"] = state.Bounds.X,
            ["y"] = state.Bounds.Y,
            ["width"] = state.Bounds.Width,
            ["height"] = state.Bounds.Height,
            ["fullscreen"] = state.Fullscreen,
        };
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllText(temp, o.ToJsonString());
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"the desktop settings could not be written to '{path}': {e.Message}");
        }
    }

    private static int Whole(JsonObject o, string name) =>
        o[name]?.GetValue<int>() ?? throw new FormatException($"no \"{name}\"");
}
