using Squishbox.Engine;

namespace KorvoGames.UI.Sound;

/// <summary>Writes every sound of the bank as a WAV file, so it can be listened to and measured.</summary>
public static class SoundFiles
{
    /// <summary>Writes "NAME.wav" for each sound into <paramref name="directory"/> (made if missing); returns the paths.</summary>
    public static IReadOnlyList<string> WriteAll(string directory)
    {
        Directory.CreateDirectory(directory);
        var paths = new List<string>();
        foreach (var (name, make) in SoundBank.Recipes)
        {
            string path = Path.Combine(directory, name + ".wav");
            WaveFile.Write(path, make().ToClip(name));
            paths.Add(path);
        }
        return paths;
    }
}
