namespace KorvoGames.Services;

/// <summary>The real-time UTC clock the game reads; tests set their own.</summary>
public interface IUtcClock
{
    DateTime UtcNow { get; }
}
