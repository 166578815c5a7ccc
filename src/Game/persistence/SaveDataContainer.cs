namespace KorvoGames.Persistence;

/// <summary>
/// All progress of the player: the live record the save system holds and writes. Components change its fields
/// in place at any time; the disk sees them at the next pause, resume or quit. Fields are stored in this order,
/// under these names.
/// </summary>
public sealed class SaveDataContainer
{
    /// <summary>The level to play next, 1-based.</summary>
    public int currentLevel = 1;
    public int currentFeverLevel = 1;
    /// <summary>Kept in the file, never advanced.</summary>
    public int currentBonusLevel = 1;
    public float CashCount;
    public float DiamondCount;
    public float GoldCount;
    /// <summary>Kept in the file, not used.</summary>
    public bool HasRatingBeenShown;
    /// <summary>One entry per skin.</summary>
    public List<MaterialSavedData> MaterialSavedDatas = new();
    /// <summary>Gift box fill, 0 to 1.</summary>
    public float GiftPercent;
    /// <summary>The gift box's offered skin as its position in the skin list plus 1; 0 for none.</summary>
    public int OfferedSkin;
    public int selectedMatIndexBeforeOffer;
    /// <summary>Where the gift box's search for the next locked skin starts.</summary>
    public int LastOffered;
    /// <summary>When the fever mode was last entered from the money box (UTC).</summary>
    public SerializableDateTime LastFeverEntranceTime = new();
    public bool EverPlayedFever;
}
