using System.Numerics;

namespace KorvoGames.Levels.Files;

/// <summary>
/// A brick wall of a level that the player may break (for cash or an advert), as its file gives it: a box in the
/// play plane. Not to be confused with the level's stone wall bodies, which are jelly and stay.
/// </summary>
/// <param name="Position">The box's centre, world units.</param>
/// <param name="Size">Its width and height.</param>
/// <param name="BlocksSolution">
/// True (the default): the solution can only be laid once the wall is broken; false: the solution is reachable
/// with the wall standing, so breaking it is only a help.
/// </param>
public sealed record BreakableWallLayout(Vector2 Position, Vector2 Size, bool BlocksSolution)
{
    public Vector2 Min => Position - Size / 2;

    public Vector2 Max => Position + Size / 2;
}
