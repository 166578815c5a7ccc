/*
 * Supplies the system's current UTC time, keeping no state.
 */
namespace KorvoGames.Services;

/// <summary>The device's clock.</summary>
public sealed class SystemUtcClock : IUtcClock
{
    /// <summary>
    /// Read afresh each time, so successive values can differ.
    /// </summary>
    public DateTime UtcNow => DateTime.UtcNow;
}
