using Squishbox.Engine;

namespace KorvoGames.Services.Ads;

/// <summary>
/// Holds the game still while an advert covers it, as a phone does when another screen takes over: game time
/// stops (the time scale goes to 0) and the application gets its pause notice, then the resume notice and
/// the time scale it had. The save system writes the record on both notices.
/// </summary>
internal sealed class GameSuspension(Scene scene)
{
    private float? _previousScale;
    private bool _paused;

    public bool IsFrozen => _previousScale != null;

    public void Freeze()
    {
        if (_previousScale != null) return;
        _previousScale = scene.Time.TimeScale;
        scene.Time.TimeScale = 0;
    }

    public void NotifyPaused()
    {
        if (_paused) return;
        _paused = true;
        scene.NotifyPause(true);
    }

    /// <summary>Gives the time scale back, unless something set another one meanwhile, then sends the resume notice.</summary>
    public void Resume()
    {
        if (_previousScale is { } previous)
        {
            if (scene.Time.TimeScale == 0) scene.Time.TimeScale = previous;
            _previousScale = null;
        }
        if (!_paused) return;
        _paused = false;
        scene.NotifyPause(false);
    }
}
