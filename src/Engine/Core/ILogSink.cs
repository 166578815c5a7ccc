namespace Squishbox.Engine;

/// <summary>Where log entries go; called on the main thread for every entry that passes the filter.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
