/*
 * Copies the content folder beside the test binaries into a temp folder of its own, where Write
 * and Edit change files by relative path until Dispose deletes the whole tree.
 */
namespace KorvoGames.Tests.Flows;

/// <summary>A copy of the shipped content folder that a test may break, removed afterwards.</summary>
internal sealed class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        string from = System.IO.Path.Combine(AppContext.BaseDirectory, "content");
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string to = System.IO.Path.Combine(Path, System.IO.Path.GetRelativePath(from, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    /// <summary>
    /// The initialiser runs before the constructor's body, so the copy loop can already use it. The
    /// name hides System.IO.Path, hence the full names in this class.
    /// </summary>
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "squishbox-tests", "content-" + Guid.NewGuid().ToString("N"));

    public string File_(string relative) => System.IO.Path.Combine(Path, relative);

    public void Write(string relative, string text) => File.WriteAllText(File_(relative), text);

    public void Edit(string relative, Func<string, string> change) => Write(relative, change(File.ReadAllText(File_(relative))));

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
