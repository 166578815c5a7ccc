using System.Numerics;

namespace KorvoGames.Levels.Files;

/// <summary>
/// The fever level as read from its file: five timed stages, each standing on the press of the one before, and
/// the money box that follows the camera. Stage coordinates are the stage's own: its origin is where the press
/// of the stage before came to rest (the first stage stands at the level's origin).
/// </summary>
/// <param name="Source">The file it came from, for messages.</param>
/// <param name="ID">The level's identity, as in every level file.</param>
/// <param name="MoneyBox">Where the money box stands, from the camera's line of sight in the play plane.</param>
public sealed record FeverLevelFile(string Source, int ID, IReadOnlyList<FeverStageLayout> Stages, Vector2 MoneyBox)
{
    /// <summary>A fever level has exactly this many stages: the prize tables and the "Final Stage" title are made for five.</summary>
    public const int STAGES = 5;

    /// <summary>How far above its stage's origin a body is dropped in (about; a little to either side).</summary>
    public const float DROP_HEIGHT = 17f;

    /// <summary>Default place of the money box: at the right, beside the top of the stage being played, so the pull-in at the end frames it.</summary>
    public static readonly Vector2 DefaultMoneyBox = new(4.25f, -3.6f);
}

/// <summary>One fever stage: its container and watched area, its solution, and the press that falls onto it once it is won.</summary>
public sealed record FeverStageLayout(ContainerLayout Container, WatchedAreaLayout WatchedArea, IReadOnlyList<BodyPose> Placeholders, PressLayout Press);

/// <summary>The press rock: a flat heavy block, its centre where it hangs while the stage is played, and its size.</summary>
public sealed record PressLayout(Vector2 Position, Vector2 Size);
