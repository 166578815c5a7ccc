namespace KorvoGames.Meta.Skins.Content;

/// <summary>The shop's categories in tab order and every skin in shop order.</summary>
public sealed record SkinCatalog(IReadOnlyList<string> Categories, IReadOnlyList<SkinDefinition> Skins)
{
    /// <summary>The skins of one page of a category, in shop order.</summary>
    public IEnumerable<SkinDefinition> Page(string category, int page) =>
        Skins.Where(s => s.Category == category && s.Page == page);

    public int PageCount(string category) => Skins.Where(s => s.Category == category).Select(s => s.Page + 1).DefaultIfEmpty(0).Max();
}
