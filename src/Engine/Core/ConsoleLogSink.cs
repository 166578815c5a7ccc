/*
 * Prints log entries to the console, routed by level.
 */
namespace Squishbox.Engine;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        // Assert ranks below Error, so it goes to standard output.
        var w = entry.Level >= LogLevel.Error ? Console.Error : Console.Out;
        w.WriteLine(entry.Level == LogLevel.Message ? entry.Text : $"[{entry.Level}] {entry.Text}");
    }
}
