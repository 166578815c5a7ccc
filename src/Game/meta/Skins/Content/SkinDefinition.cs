namespace KorvoGames.Meta;

/// <summary>
/// One skin as the content describes it: its id, where it sits in the shop, how it is unlocked and what a new
/// player starts with, and the colours and finish its materials are made from (one material per colour).
/// </summary>
public sealed record SkinDefinition(
    int Id,
    string Name,
    string Category,
    int Page,
    int RequiredAds,
    int InitialStage,
    IReadOnlyList<string> Colours,
    SkinFinish Finish);

/// <summary>The shop's categories in tab order and every skin in shop order.</summary>
public sealed record SkinCatalogue(IReadOnlyList<string> Categories, IReadOnlyList<SkinDefinition> Skins)
{
    /// <summary>The skins of one page of a category, in shop order.</summary>
    public IEnumerable<SkinDefinition> Page(string category, int page) =>
        Skins.Where(s => s.Category == category && s.Page == page);

    public int PageCount(string category) => Skins.Where(s => s.Category == category).Select(s => s.Page + 1).DefaultIfEmpty(0).Max();
}
