namespace KorvoGames.Services.Ads;

/// <summary>How the local mediation fills advert requests.</summary>
public enum AdMode
{
    /// <summary>Adverts are shown and the player closes them: before the countdown ends is skipped, after it finished.</summary>
    Normal,

    /// <summary>No fill: nothing is ever available or ready, and the banner never loads.</summary>
    None,

    /// <summary>Every advert plays its length and ends as watched to the end.</summary>
    Finish,

    /// <summary>Every advert plays its length and ends as closed early.</summary>
    Skip,

    /// <summary>Every advert plays its length and then reports a failure.</summary>
    Fail,
}

public static class AdModes
{
    /// <summary>The names the command line accepts, in the order of <see cref="AdMode"/>.</summary>
    public const string NAMES = "normal|none|finish|skip|fail";

    /// <summary>Reads one of <see cref="NAMES"/>, ignoring case.</summary>
    public static bool TryParse(string? text, out AdMode mode)
    {
        mode = AdMode.Normal;
        if (string.IsNullOrWhiteSpace(text)) return false;
        // Enum.TryParse alone would also take numbers and comma lists.
        foreach (var candidate in Enum.GetValues<AdMode>())
        {
            if (!string.Equals(candidate.ToString(), text.Trim(), StringComparison.OrdinalIgnoreCase)) continue;
            mode = candidate;
            return true;
        }
        return false;
    }

    public static string Name(this AdMode mode) => mode.ToString().ToLowerInvariant();

    /// <summary>True for the modes that end adverts on their own, with no one at the screen.</summary>
    public static bool IsAutomatic(this AdMode mode) => mode is AdMode.Finish or AdMode.Skip or AdMode.Fail;
}
