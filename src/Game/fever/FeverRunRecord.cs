using Squishbox.Engine;

namespace KorvoGames.Fever;

/// <summary>
/// What the fever runs of this scene came to, for the run's report: whether one was played, the stages won and
/// the cash the last payout handed to the level cash (doubled when the doubling was taken). Kept on the scene,
/// so it outlives the fever level.
/// </summary>
public sealed class FeverRunRecord
{
    public bool Played { get; internal set; }
    public int StagesWon { get; internal set; }
    public int Cash { get; internal set; }

    public static FeverRunRecord Of(Scene scene) => scene.GetOrAddService(static _ => new FeverRunRecord());
}
