namespace KorvoGames.Services.Ads;

/// <summary>
/// Every rewarded placement of the game: the name each reward passes to <see cref="AdSystem.DisplayRewardedAd"/>.
/// The placement reaches the analytics unchanged, as the stem of its events ("_Startted", "Skipped",
/// "_Finished"), so a feature asks for its advert with the constant here, never with a copy of the text.
/// </summary>
public static class RewardedPlacements
{
    public const string BREAK_WALL = "RW_Break_Wall";
    public const string CONTINUE_FEVER_MODE = "RW_Continue_Fever_Mode";
    public const string FEVER_MODE_DOUBLE_CURRENCY = "RW_Fever_Mode_Double_Currency";
    public const string FEVER_MODE_SECOND_CHANCE = "RW_Fever_Mode_Second_Change";
    public const string HINT = "RW_Hint";
    public const string LINE_UP = "RW_Line_Up";
    public const string SKIP_LEVEL = "RW_Skip_Level";
    public const string PLAY_FEVER_MODE = "RW_Play_FeverMode";
    public const string LEVELEND_CASH_MULTIPLIER = "RW_Levelend_Cash_Multiplier";
    public const string GET_FREE_CASH = "RW_Get_Free_Cash";
    public const string STORE_EXCLUSIVE_ITEM = "RW_Store_Exclusive_Item";
    public const string GIFTBOX_FILL_MORE = "RW_GiftBox_FillMore";
    public const string KEEP_SKIN = "RW_Keep_Skin";

    public static readonly IReadOnlyList<string> All =
    [
        BREAK_WALL, CONTINUE_FEVER_MODE, FEVER_MODE_DOUBLE_CURRENCY, FEVER_MODE_SECOND_CHANCE, HINT, LINE_UP,
        SKIP_LEVEL, PLAY_FEVER_MODE, LEVELEND_CASH_MULTIPLIER, GET_FREE_CASH, STORE_EXCLUSIVE_ITEM,
        GIFTBOX_FILL_MORE, KEEP_SKIN,
    ];

    /// <summary>The game analytics event sent when the placement's advert shows.</summary>
    public static string Started(string placement) => placement + "_Startted";

    /// <summary>Sent when it is skipped; no underscore before "Skipped", unlike the other two.</summary>
    public static string Skipped(string placement) => placement + "Skipped";

    public static string Finished(string placement) => placement + "_Finished";
}
