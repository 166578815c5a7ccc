/*
 * Collects log entries in one list, in arrival order, which grows until Clear.
 */
namespace Squishbox.Engine;

/// <summary>Keeps every entry in memory; tests read it.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<LogEntry> _entries = new();
    /// <summary>
    /// Exposes the live list, so later writes and Clear show through it.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries => _entries;
    public void Write(in LogEntry entry) => _entries.Add(entry);
    public void Clear() => _entries.Clear();
    /// <summary>
    /// Needs the exact level and whole text, while Contains takes a fragment at any level.
    /// </summary>
    public int Count(LogLevel level, string text) => _entries.Count(e => e.Level == level && e.Text == text);
    public bool Contains(string fragment) => _entries.Any(e => e.Text.Contains(fragment, StringComparison.Ordinal));
}
