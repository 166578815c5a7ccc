namespace KorvoGames.Services;

/// <summary>The real-time UTC clock the game reads; tests set their own.</summary>
public interface IUtcClock
{
    DateTime UtcNow { get; }
}

/// <summary>The device's clock.</summary>
public sealed class SystemUtcClock : IUtcClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that stands still until it is set or advanced.</summary>
public sealed class SettableUtcClock(DateTime utcNow) : IUtcClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);

    public void Advance(TimeSpan by) => UtcNow += by;
}
