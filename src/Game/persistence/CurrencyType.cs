namespace KorvoGames.Persistence;

/// <summary>The wallet's currencies, stored as a 32-bit integer; 1 and 3 name none.</summary>
public enum CurrencyType
{
    Gold = 0,
    Diamond = 2,
    Cash = 4,
}
