namespace KorvoGames.Persistence;

/// <summary>Writes a whole file; the save system writes only its temporary file through it.</summary>
public interface ISaveFileWriter
{
    /// <summary>Creates or truncates <paramref name="path"/>, writes <paramref name="bytes"/> and returns once they are on the disk.</summary>
    void Write(string path, byte[] bytes);

    /// <summary>Returns once the entries of <paramref name="directory"/> (a rename into it) are on the disk; nothing by default.</summary>
    /// <exception cref="IOException">They could not be flushed.</exception>
    void FlushDirectory(string directory) { }
}

public sealed class DurableFileWriter : ISaveFileWriter
{
    public static readonly DurableFileWriter Instance = new();

    public void Write(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public void FlushDirectory(string directory) => DirectorySync.Flush(directory);
}
