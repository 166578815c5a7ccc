using System.Globalization;

namespace KorvoGames.Fever.MoneyBox;

/// <summary>
/// The cool-down counters' texts from the seconds left: hours, minutes and seconds, each part left out when it
/// is zero (minutes stay while hours show), plain numbers without leading zeros, a space after "h" and "m" even
/// at the end. The button drops the seconds while hours show ("1h 2m "); the pop-up keeps them ("1h 2m 3s").
/// </summary>
public static class CoolDownText
{
    public static string ForButton(int secondsLeft) => Compose(secondsLeft, secondsWithHours: false);

    public static string ForPopUp(int secondsLeft) => Compose(secondsLeft, secondsWithHours: true);

    private static string Compose(int secs, bool secondsWithHours)
    {
        int h = secs / 3600;
        int m = (secs - h * 3600) / 60;
        int s = secs - m * 60 - h * 3600;
        var text = "";
        if (h > 0) text += h.ToString(CultureInfo.InvariantCulture) + "h ";
        if (m > 0 || h > 0) text += m.ToString(CultureInfo.InvariantCulture) + "m ";
        if (s > 0 && (h == 0 || secondsWithHours)) text += s.ToString(CultureInfo.InvariantCulture) + "s";
        return text;
    }
}
