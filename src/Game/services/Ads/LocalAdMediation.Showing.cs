namespace KorvoGames.Services.Ads;

public sealed partial class LocalAdMediation
{
    private readonly GameSuspension _suspension;
    private ShownAd? _shown;

    /// <summary>The advert on screen, or null.</summary>
    public ShownAd? Shown => _shown;

    /// <summary>An advert covers the game (from its request until it closes); the game's keys leave it alone.</summary>
    public bool IsShowing => _shown != null;

    /// <summary>
    /// Shows a rewarded advert for <paramref name="placement"/>. Game time stops at once; the pause notice follows
    /// at the next frame boundary. When it closes, the game resumes and <see cref="RewardedResultCallback"/> gets
    /// the result at that boundary. Called while none is available, it reports a failure next frame.
    /// </summary>
    public void ShowRewardedVideo(string placement)
    {
        if (!IsRewardedVideoAvailable())
        {
            Post(() => RewardedResultCallback?.Invoke(RewardedAdResult.Failed));
            return;
        }
        Begin(AdKind.Rewarded, placement, TestImpressions.Rewarded);
    }

    /// <summary>Shows an interstitial; it reports <see cref="InterstitialDismissed"/> or <see cref="InterstitialFailed"/> when it closes.</summary>
    public void ShowInterstitial(string placement = "DefaultInterstitial")
    {
        if (!IsInterstitialReady())
        {
            Post(() => InterstitialFailed?.Invoke(new AdError(509, "No interstitial is ready")));
            return;
        }
        Begin(AdKind.Interstitial, placement, TestImpressions.Interstitial);
    }

    private void Begin(AdKind kind, string placement, ImpressionData impression)
    {
        _suspension.Freeze();
        _scene.Log.Message($"test advert shown: {kind} for \"{placement}\"");
        var shown = new ShownAd(kind, placement, _scene.Time.RealTimeAsDouble, AdSeconds, Mode);
        shown.Overlay = TestAdOverlay.Create(_scene, shown, () => shown.CloseRequested = true);
        shown.Impression = Mode == AdMode.Fail ? null : impression;
        _shown = shown;
    }

    /// <summary>
    /// At each frame boundary while an advert shows: at the first, the pause notice and the impression; then the
    /// countdown, and the close when it is due, which sends the resume notice before the result.
    /// </summary>
    private void AdvanceShown()
    {
        var shown = _shown;
        if (shown == null) return;
        if (!shown.HasAppeared)
        {
            shown.HasAppeared = true;
            _suspension.NotifyPaused();
            if (shown.Impression is { } seen) ReportImpression(seen);
        }
        double remaining = shown.Remaining(_scene.Time.RealTimeAsDouble);
        if (remaining <= 0) shown.HasEnded = true;
        shown.Overlay?.Show(remaining, shown.HasEnded);
        bool closes = Mode.IsAutomatic() ? shown.HasEnded : shown.CloseRequested;
        if (closes) End(shown);
    }

    // Its own method: a lambda in the caller would make the caller allocate its closure at every frame.
    private void ReportImpression(ImpressionData seen) => Guarded(() => ImpressionDataReady?.Invoke(seen));

    private void End(ShownAd shown)
    {
        _shown = null;
        shown.Overlay?.Close();
        shown.Overlay = null;
        _suspension.Resume();
        if (shown.Kind == AdKind.Rewarded)
        {
            var result = shown.Outcome;
            Post(() => RewardedResultCallback?.Invoke(result));
        }
        else if (shown.Outcome == RewardedAdResult.Failed)
            Post(() => InterstitialFailed?.Invoke(new AdError(520, "The test interstitial failed to play")));
        else
            Post(() => InterstitialDismissed?.Invoke());
    }
}
