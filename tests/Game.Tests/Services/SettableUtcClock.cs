using KorvoGames.Services;

namespace KorvoGames.Tests.Services;

/// <summary>A clock that stands still until it is set or advanced.</summary>
public sealed class SettableUtcClock(DateTime utcNow) : IUtcClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);

    public void Advance(TimeSpan by) => UtcNow += by;
}
