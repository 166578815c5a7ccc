namespace Squishbox.Engine;

/// <summary>Severity of a log entry, least severe first.</summary>
public enum LogLevel
{
    Message = 0,
    Warning = 1,
    Assert = 2,
    Error = 3,
    Exception = 4,
}

public readonly record struct LogEntry(LogLevel Level, string Text, double RealTime);

public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// The one log of a running game. Entries below <see cref="Minimum"/> are dropped, exceptions are
/// always written. Sinks are called synchronously on the main thread.
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> _sinks = new();

    public LogLevel Minimum { get; set; } = LogLevel.Message;

    /// <summary>Clock used to stamp entries; set by the host.</summary>
    public Func<double>? Clock { get; set; }

    public void AddSink(ILogSink sink) => _sinks.Add(sink);
    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Message(string text) => Write(LogLevel.Message, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);
    public void Exception(Exception e) => Write(LogLevel.Exception, e.ToString());

    public void Write(LogLevel level, string text)
    {
        if (level != LogLevel.Exception && level < Minimum) return;
        var entry = new LogEntry(level, text, Clock?.Invoke() ?? 0);
        for (int i = 0; i < _sinks.Count; i++)
        {
            try { _sinks[i].Write(entry); }
            catch (IOException) { /* a broken log file must never stop the game */ }
        }
    }
}

/// <summary>Keeps every entry in memory; tests read it.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<LogEntry> _entries = new();
    public IReadOnlyList<LogEntry> Entries => _entries;
    public void Write(in LogEntry entry) => _entries.Add(entry);
    public void Clear() => _entries.Clear();
    public int Count(LogLevel level, string text) => _entries.Count(e => e.Level == level && e.Text == text);
    public bool Contains(string fragment) => _entries.Any(e => e.Text.Contains(fragment, StringComparison.Ordinal));
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        var w = entry.Level >= LogLevel.Error ? Console.Error : Console.Out;
        w.WriteLine(entry.Level == LogLevel.Message ? entry.Text : $"[{entry.Level}] {entry.Text}");
    }
}

/// <summary>Appends entries to a text file, flushing each one so a crash keeps the tail.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(in LogEntry entry) =>
        _writer.WriteLine($"{entry.RealTime,9:F3} {entry.Level,-9} {entry.Text}");

    public void Dispose() => _writer.Dispose();
}
