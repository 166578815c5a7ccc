namespace KorvoGames.Persistence;

/// <summary>The stored state of one skin. A value: copies are independent.</summary>
public struct MaterialSavedData
{
    /// <summary>Rewarded advertisements needed to unlock the skin.</summary>
    public int requiredAdCountToUnlocked;
    /// <summary>The skin's identifier.</summary>
    public int ID;
    /// <summary>Rewarded advertisements watched so far for it.</summary>
    public int watchedAdCountToUnlocked;
    /// <summary>0 locked, 1 unlocked, 2 selected.</summary>
    public int currentStage;
}
