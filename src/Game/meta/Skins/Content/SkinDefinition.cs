namespace KorvoGames.Meta.Skins.Content;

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
