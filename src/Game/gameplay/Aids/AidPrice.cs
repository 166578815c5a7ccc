using System.Globalization;
using KorvoGames.Persistence;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Aids;

/// <summary>The arithmetic every aid shares: is a price covered by the wallet, what is taken, how it reads.</summary>
public static class AidPrice
{
    /// <summary>True when the wallet's cash reaches <paramref name="price"/>; an infinite price is never covered.</summary>
    public static bool Covered(CurrencySystem wallet, float price) => wallet.GetCurrentAmount(CurrencyType.Cash) >= price;

    /// <summary>The whole cash amount a paid aid takes: the price rounded down.</summary>
    public static int Deduction(float price) => (int)MathF.Floor(price);

    /// <summary>Shows how the aid is paid now: the price panel while the wallet covers <paramref name="price"/>, else the advert icon.</summary>
    public static void ShowPayment(CurrencySystem wallet, float price, GameObject? adIcon, GameObject? pricePanel)
    {
        bool covered = Covered(wallet, price);
        adIcon?.SetActive(!covered);
        pricePanel?.SetActive(covered);
    }

    /// <summary>The price as its label shows it, followed by "$" ("Infinity$" for the infinite one, which never shows).</summary>
    public static string Label(float price) => price.ToString(CultureInfo.InvariantCulture) + "$";
}
