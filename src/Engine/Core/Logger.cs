namespace Squishbox.Engine;

/// <summary>
/// The one log of a running game. Entries below <see cref="Minimum"/> are dropped, exceptions are
/// always written. Sinks are called synchronously on the main thread.
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> _sinks = new();

    public Logger()
    {
        if (AmbientLogSink.Current is { } ambient) _sinks.Add(ambient);
    }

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
