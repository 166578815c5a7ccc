using KorvoGames.Services;
using KorvoGames.Services.Ads;
using Squishbox.Engine;

namespace KorvoGames.Tests.Services.Ads;

/// <summary>Advert scenes with the interstitial pacing in them, and the steps the pacing tests take on them.</summary>
internal static class PacedAds
{
    /// <summary>An advert scene with the pacing component, its remote values and its scene value for the in-level attempt.</summary>
    internal static AdTestGame Paced(AdMode mode = AdMode.Finish, Dictionary<string, string>? remote = null,
                                     int showInterAt = 0, bool showInterAfterRw = true) =>
        new(mode, s =>
        {
            if (remote != null) s.UseRemoteConfig(new RemoteConfigValues(remote, s.Log));
            var pacing = s.CreateObject(nameof(GummoraAdShowManager)).AddComponent<GummoraAdShowManager>();
            pacing.showInterAt = showInterAt;
            pacing.showInterAfterRw = showInterAfterRw;
        });

    internal static GummoraAdShowManager Pacing(AdTestGame t) => t.Scene.FindFirst<GummoraAdShowManager>()!;

    /// <summary>Loads <paramref name="level"/> as the level system announces it and runs the frame the attempt waits for.</summary>
    internal static void Load(AdTestGame t, int level)
    {
        t.Level = level;
        t.AnnounceLevelLoaded();
        t.Host.RunFrames(2);
    }

    internal static int Interstitials(AdTestGame t) => t.GameEventNames().Count(n => n == "Inter_Ad");

    /// <summary>Runs real time past an interstitial on screen, so it closes as its mode says.</summary>
    internal static void LetAdClose(AdTestGame t) => t.Host.RunRealSeconds(AdTestGame.AD_SECONDS + 0.2);
}
