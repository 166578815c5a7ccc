using System.Runtime.InteropServices;

namespace KorvoGames.Persistence;

/// <summary>
/// Flushes a directory's entries to the disk, so that a file renamed into it is still there after a power cut.
/// On Unix-like systems that takes an fsync of the directory itself; Windows keeps a rename in its journal and
/// offers no such call, so there it does nothing.
/// </summary>
internal static partial class DirectorySync
{
    private const int O_RDONLY = 0;

    /// <exception cref="IOException">The directory could not be opened or flushed.</exception>
    public static void Flush(string directory)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd = Open(directory, O_RDONLY);
        if (fd < 0) throw new IOException($"the folder {directory} could not be opened to flush it (error {Marshal.GetLastPInvokeError()})");
        try
        {
            if (FileSync(fd) != 0) throw new IOException($"the folder {directory} could not be flushed (error {Marshal.GetLastPInvokeError()})");
        }
        finally
        {
            _ = Close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FileSync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
