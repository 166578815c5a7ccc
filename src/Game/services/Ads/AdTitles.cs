namespace KorvoGames.Services.Ads;

/// <summary>What the stand-in advert tells the player it is for: a friendly line per placement, never the placement's own name.</summary>
public static class AdTitles
{
    public const string INTERSTITIAL = "A short break";
    public const string DEFAULT_REWARD = "Watch for a reward";

    private static readonly Dictionary<string, string> Titles = new()
    {
        [RewardedPlacements.BREAK_WALL] = "Watch to break the wall",
        [RewardedPlacements.CONTINUE_FEVER_MODE] = "Watch to keep the fever going",
        [RewardedPlacements.FEVER_MODE_DOUBLE_CURRENCY] = "Watch to double your fever cash",
        [RewardedPlacements.FEVER_MODE_SECOND_CHANCE] = "Watch for a second chance",
        [RewardedPlacements.HINT] = "Watch for a hint",
        [RewardedPlacements.LINE_UP] = "Watch to raise the line",
        [RewardedPlacements.SKIP_LEVEL] = "Watch to skip this level",
        [RewardedPlacements.PLAY_FEVER_MODE] = "Watch to play the fever mode",
        [RewardedPlacements.LEVELEND_CASH_MULTIPLIER] = "Watch to multiply your cash",
        [RewardedPlacements.GET_FREE_CASH] = "Watch for free cash",
        [RewardedPlacements.STORE_EXCLUSIVE_ITEM] = "Watch to unlock this skin",
        [RewardedPlacements.GIFTBOX_FILL_MORE] = "Watch to fill the gift box",
        [RewardedPlacements.KEEP_SKIN] = "Watch to keep your new skin",
    };

    /// <summary>The line shown for an advert of <paramref name="kind"/> asked for by <paramref name="placement"/>.</summary>
    public static string For(AdKind kind, string placement) =>
        kind == AdKind.Interstitial ? INTERSTITIAL : Titles.GetValueOrDefault(placement, DEFAULT_REWARD);
}
