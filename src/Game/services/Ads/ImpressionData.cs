namespace KorvoGames.Services.Ads;

/// <summary>One advert that was seen, as the mediation reports it; <see cref="Revenue"/> in US dollars, when known.</summary>
public sealed record ImpressionData(string AdNetwork, string InstanceName, string AdUnit, double? Revenue);
