namespace KorvoGames.Services.Ads;

/// <summary>What the mediation says when an advert could not be shown.</summary>
public sealed record AdError(int Code, string Description)
{
    public override string ToString() => $"{Code}: {Description}";
}
