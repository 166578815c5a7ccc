using System.Numerics;
using KorvoGames.Softbody;

namespace KorvoGames.Levels.Files;

/// <summary>Which controller a level's root carries, as a level file names it.</summary>
public enum LevelKind
{
    /// <summary>"base": bodies wait in the queue.</summary>
    Base,

    /// <summary>"bomb": the base level with the bomb background.</summary>
    Bomb,

    /// <summary>"wall": the base level with the wall background; usually has wall bodies.</summary>
    Wall,

    /// <summary>"honey": thick physics, bodies placed straight into the container at their targets.</summary>
    Honey,

    /// <summary>"test": a development level named after its test id.</summary>
    Test,

    /// <summary>"rope": bodies hang on ropes, placed straight into the container, lifted and let fall together.</summary>
    Rope,
}

/// <summary>
/// One level as read from its file, in world units (the level stands at the origin, unrotated). Nothing here has
/// been checked against the shapes yet; <see cref="LevelLayoutCheck"/> does that.
/// </summary>
/// <param name="Source">The file it came from, for messages.</param>
/// <param name="ID">The level's identity: the key in the remote level order and the analytics level id.</param>
/// <param name="Queue">Where the queue's manager stands; null in honey levels, which have no queue.</param>
/// <param name="Placeholders">The solution: one body per entry, packed below the line.</param>
/// <param name="Targets">Honey levels: where each body starts, matched to bodies by type in order.</param>
/// <param name="Walls">Fixed soft bodies that are part of the level.</param>
/// <param name="TestId">Test levels: the name prefix.</param>
/// <param name="Difficulty">How hard the designer rates the level, 1 to 5; 0 when the file does not say.</param>
/// <param name="Breather">An easy level on purpose, which a player who only taps may win.</param>
/// <param name="Tutorial">The pointing hand the level shows, if any.</param>
public sealed record LevelFile(
    string Source,
    int ID,
    LevelKind Kind,
    ContainerLayout Container,
    WatchedAreaLayout WatchedArea,
    Vector2? Queue,
    IReadOnlyList<BodyPose> Placeholders,
    IReadOnlyList<BodyPose> Targets,
    IReadOnlyList<BodyPose> Walls,
    string? TestId,
    int Difficulty = 0,
    bool Breather = false,
    TutorialLayout? Tutorial = null)
{
    /// <summary>Brick walls the player may break; none unless the file has "breakableWalls".</summary>
    public IReadOnlyList<BreakableWallLayout> BreakableWalls { get; init; } = [];

    /// <summary>Rope levels: the ropes, in their template pose around the bodies' starting places.</summary>
    public IReadOnlyList<RopeLayout> Ropes { get; init; } = [];

    /// <summary>The level places its bodies straight into the container instead of queueing them.</summary>
    public bool PlacesDirectly => Kind is LevelKind.Honey or LevelKind.Rope;
}

/// <summary>Which hint the pointing hand shows.</summary>
public enum TutorialKind
{
    /// <summary>"tap": pulses until the first tap, then shows a short sideways drag in the container.</summary>
    Tap,

    /// <summary>"swipe": a long sideways swipe from where the hand starts.</summary>
    Swipe,
}

/// <summary>A level's pointing hand: its hint and where its fingertip starts.</summary>
public sealed record TutorialLayout(TutorialKind Kind, Vector2 Hand);

/// <summary>The container by its inside edges; the walls stand outside them.</summary>
public sealed record ContainerLayout(float Left, float Right, float Floor, float Top)
{
    public const float WALL_THICKNESS = 0.35f;

    /// <summary>Radius of the wall's drawn corners.</summary>
    public const float CORNER_RADIUS = 0.17f;

    public float InsideWidth => Right - Left;

    public float CentreX => (Left + Right) / 2;
}

/// <summary>The watched area: a box whose bottom edge is the line, as wide as the container with its walls.</summary>
public sealed record WatchedAreaLayout(float Line, float Height);

/// <summary>
/// A soft body's pose in the play plane: the centre of its shape's bounding box and a turn about z in degrees,
/// counter-clockwise, from the pose the body has in the queue (angle 0 is the body as it comes from the queue).
/// </summary>
public readonly record struct BodyPose(SoftbodyType Type, Vector2 Position, float Angle);
