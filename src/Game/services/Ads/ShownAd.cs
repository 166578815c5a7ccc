namespace KorvoGames.Services.Ads;

public enum AdKind
{
    Rewarded,
    Interstitial,
}

/// <summary>The advert on screen: what it is, when it began in real time and how it will end.</summary>
public sealed class ShownAd(AdKind kind, string placement, double startRealTime, float seconds, AdMode mode)
{
    public AdKind Kind { get; } = kind;
    public string Placement { get; } = placement;
    public double StartRealTime { get; } = startRealTime;
    public float Seconds { get; } = seconds;
    public AdMode Mode { get; } = mode;

    /// <summary>The countdown has run out: a rewarded advert has earned its reward.</summary>
    public bool HasEnded { get; internal set; }

    /// <summary>The player pressed close; the advert closes at the next frame boundary.</summary>
    public bool CloseRequested { get; internal set; }

    /// <summary>The pause notice has gone out and the impression, if any, been reported.</summary>
    public bool HasAppeared { get; internal set; }

    internal ImpressionData? Impression { get; set; }

    internal TestAdOverlay? Overlay { get; set; }

    public double Remaining(double realTime) => Math.Max(0, Seconds - (realTime - StartRealTime));

    /// <summary>How it ends if it closes now.</summary>
    public RewardedAdResult Outcome => Mode switch
    {
        AdMode.Fail => RewardedAdResult.Failed,
        AdMode.Skip => RewardedAdResult.Skipped,
        AdMode.Finish => RewardedAdResult.Finished,
        _ => HasEnded ? RewardedAdResult.Finished : RewardedAdResult.Skipped,
    };
}
