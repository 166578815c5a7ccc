namespace Squishbox.Engine;

/// <summary>
/// Raylib saves a picture of its own on some F12 presses, into the folder that was current when the window opened.
/// The window opens with a scratch folder of its own as the current one (put back right after), and the folder goes
/// when the window closes, so those stray pictures never land where the player started the game; the game's own F12
/// picture goes to its screenshot folder.
/// </summary>
internal sealed class RaylibScratchFolder : IDisposable
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), $"squishbox-window-{Environment.ProcessId}");

    /// <summary>Makes the scratch folder current until the returned scope ends; nothing when it cannot be made.</summary>
    public IDisposable CurrentWhileOpening()
    {
        string previous = Environment.CurrentDirectory;
        try
        {
            Directory.CreateDirectory(_path);
            Environment.CurrentDirectory = _path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return new Restore(previous);
    }

    public void Dispose()
    {
        try { if (Directory.Exists(_path)) Directory.Delete(_path, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private sealed class Restore(string previous) : IDisposable
    {
        public void Dispose()
        {
            try { Environment.CurrentDirectory = previous; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
