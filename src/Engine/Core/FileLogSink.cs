namespace Squishbox.Engine;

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
