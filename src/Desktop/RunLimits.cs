using KorvoGames;

namespace Squishbox.Desktop;

/// <summary>When a run stops by itself: after so much game time, at the first win, or once --levels levels are reported.</summary>
public sealed class RunLimits(LaunchOptions options, LevelReporter? levels = null)
{
    public bool Reached(SquishboxGame game) =>
        (options.MaxSeconds is double max && game.Scene.Time.TimeAsDouble >= max - 1e-9)
        || (options.QuitOnWin && game.Wins > 0)
        || (options.Levels is int count && levels != null && levels.Reported >= count);
}
