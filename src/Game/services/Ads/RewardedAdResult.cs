namespace KorvoGames.Services.Ads;

/// <summary>How a shown rewarded advert ended, as the mediation reports it.</summary>
public enum RewardedAdResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
