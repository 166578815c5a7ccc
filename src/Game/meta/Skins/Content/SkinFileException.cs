namespace KorvoGames.Meta.Skins.Content;

/// <summary>The skin file cannot be used: says which file, where in it and what is wrong.</summary>
public sealed class SkinFileException(string source, string place, string problem, Exception? inner = null)
    : Exception($"{source}: {place}: {problem}", inner)
{
    public string Origin { get; } = source;
    public string Place { get; } = place;
    public string Problem { get; } = problem;
}
