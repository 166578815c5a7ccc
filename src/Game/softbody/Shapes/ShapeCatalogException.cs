namespace KorvoGames.Softbody.Shapes;

/// <summary>
/// A shape catalogue that cannot be used. The message reads "file: place: problem", where the place is a path
/// into the document such as "shapes[4] (L_Reverse).cells[2]", or a line and column for broken JSON.
/// </summary>
public sealed class ShapeCatalogException(string file, string place, string problem, Exception? inner = null)
    : Exception($"{file}: {place}: {problem}", inner)
{
    public string File { get; } = file;

    public string Place { get; } = place;

    public string Problem { get; } = problem;
}
