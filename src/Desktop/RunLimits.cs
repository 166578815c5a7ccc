using KorvoGames;

namespace Squishbox.Desktop;

/// <summary>When a run stops by itself: after so much game time, or at the first win.</summary>
public sealed class RunLimits(LaunchOptions options)
{
    public bool Reached(SquishboxGame game) =>
        (options.MaxSeconds is double max && game.Scene.Time.TimeAsDouble >= max - 1e-9)
        || (options.QuitOnWin && game.Wins > 0);
}
