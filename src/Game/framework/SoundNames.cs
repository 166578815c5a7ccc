namespace KorvoGames;

/// <summary>The names of the game's sounds, so the code that marks a moment and the sound bank agree.</summary>
public static class SoundNames
{
    public const string Pickup = "pickup";
    public const string Pull = "pull";
    public const string Send = "send";
    public const string Squish = "squish";
    public const string Release = "release";
    public const string LineClear = "line-clear";
    public const string Win = "win";
    public const string Star = "star";
    public const string MultiplierStop = "multiplier-stop";
    public const string Coin = "coin";
    public const string Bills = "bills";
    public const string Button = "button";
    public const string GiftFill = "gift-fill";
    public const string GiftOpen = "gift-open";
    public const string Unlock = "unlock";
    public const string Music = "music";
}
