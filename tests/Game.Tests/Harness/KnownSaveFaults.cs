using System.Text.Json;
using KorvoGames.Persistence;

namespace KorvoGames.Tests.Harness;

/// <summary>
/// Fuzzed saves that show a fault already known and being mended, so the fuzz run leaves them out (and says how
/// many) until the mend lands; then the reason is removed here and they run with the rest.
/// </summary>
internal static class KnownSaveFaults
{
    /// <summary>Why the case is left out, or null when it runs.</summary>
    public static string? Reason(FuzzedSave c)
    {
        // None at present: the fever entrance time outside the calendar, the last one, is read as never now.
        _ = c;
        return null;
    }

    private static ReadOnlySpan<byte> Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// The record a save holds as a careful reader takes it: a UTF-8 byte order mark is no reason to call a file
    /// unreadable. Null when it cannot be read; any exception counts, as the game must never stop on one.
    /// </summary>
    public static SaveDataContainer? ReadAsItShouldBe(byte[] bytes)
    {
        var text = bytes.AsSpan();
        if (text.StartsWith(Bom)) text = text[3..];
        try { return SaveDataJson.Read(text); }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or ArgumentException) { return null; }
    }
}
