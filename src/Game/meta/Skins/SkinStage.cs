namespace KorvoGames.Meta.Skins;

/// <summary>The values of a skin record's <c>currentStage</c>.</summary>
public static class SkinStage
{
    public const int LOCKED = 0;

    /// <summary>Owned, not in use.</summary>
    public const int UNLOCKED = 1;

    /// <summary>Owned and in use; one skin at most.</summary>
    public const int SELECTED = 2;
}
