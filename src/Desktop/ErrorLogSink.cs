using Squishbox.Engine;

namespace Squishbox.Desktop;

/// <summary>Writes warnings and errors to the error stream, so the standard output keeps only the run's report.</summary>
internal sealed class ErrorLogSink(TextWriter errors) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Level >= LogLevel.Warning) errors.WriteLine($"[{entry.Level}] {entry.Text}");
    }
}
