using KorvoGames.Levels;
using KorvoGames.Services.Ads;
using Squishbox.Engine;

namespace KorvoGames.Services;

/// <summary>
/// The game's one gateway to advertising: starts the advertising client with the deployment's key when it is
/// created, shows the banner once one has loaded, shows rewarded adverts and interstitials for the rest of the
/// game and reports them to analytics, and sends the per-level attribution and app analytics events on every
/// level load. A rewarded advert asked for while none is available flashes the notice and fails at once.
/// The notice, its colour and the banner backdrop are scene values; any left unset are built here on creation.
/// </summary>
public partial class AdSystem : KorvoBehaviour
{
    /// <summary>Background of the notice that no advert is available; only its alpha is changed by code.</summary>
    public Image image = null!;

    /// <summary>Text of that notice.</summary>
    public Text label = null!;

    public Color imageColor = AdSystemView.BackgroundColor;

    /// <summary>Backdrop behind the banner advert.</summary>
    public Image banner = null!;

    /// <summary>The running notice animation, or null.</summary>
    public Routine? animation;

    private InterHelper interHelper = null!;
    private bool adsReady;

    /// <summary>Level number → attribution event token; filled from the deployment settings on creation.</summary>
    public Dictionary<int, string> attributionEvents = new();

    /// <summary>Level numbers at which the app analytics event "level" is sent (besides every tenth above 100).</summary>
    public List<int> levels = [5, 10, 15, 20, 30, 40, 50, 60, 70, 80, 90, 100];

    private LocalAdMediation _mediation = null!;
    private EventSystem? _eventSystem;
    private LevelSystem? _levelSystem;

    private EventSystem eventSystem => _eventSystem ??= Korvo.SystemContainer.EventSystem;
    private LevelSystem levelSystem => _levelSystem ??= Korvo.SystemContainer.LevelSystem;

    /// <summary>The advertising client has reported that it is initialised; it never goes back.</summary>
    public bool AdsReady => adsReady;

    public InterHelper Interstitial => interHelper;

    protected override void OnCreate()
    {
        var settings = ServiceSettings.Of(Scene);
        foreach (var (level, token) in settings.AttributionTokens) attributionEvents[level] = token;
        AdSystemView.BuildMissing(this);

        adsReady = false;
        animation = null;
        SetNoticeAlpha(0);
        banner.Color = Color.White.WithAlpha(0);
        _mediation = Scene.AdMediation();
        _mediation.Initialized += OnAdsInitializedEvent;
        _mediation.AdLoaded += OnAdsLoadedEvent;
        interHelper = new InterHelper();
        _mediation.InterstitialDismissed += interHelper.OnInterFinishedEvent;
        _mediation.InterstitialFailed += interHelper.OnInterFailedEvent;
        // Without settings the client is never started, so every request is answered as unavailable; the reason is logged already.
        if (settings.Readable) _mediation.Init(settings.AppKey);
    }

    // Its own activation and deactivation steps: no first-physics-step sequence, and a running notice goes on.
    protected override void OnActivate() => Listen(eventSystem.OnLevelLoaded, OnNewLevelEvent);

    protected override void OnDestroyed()
    {
        if (_mediation is null) return; // its creation failed part way
        _mediation.Initialized -= OnAdsInitializedEvent;
        _mediation.AdLoaded -= OnAdsLoadedEvent;
        _mediation.InterstitialDismissed -= interHelper.OnInterFinishedEvent;
        _mediation.InterstitialFailed -= interHelper.OnInterFailedEvent;
    }

    private void OnAdsInitializedEvent()
    {
        adsReady = true;
        _mediation.LoadBanner();
    }

    private void OnAdsLoadedEvent()
    {
        banner.Color = banner.Color.WithAlpha(1);
        _mediation.ShowBanner();
    }

    /// <summary>Clears the client's rewarded-result slot and both interstitial callbacks.</summary>
    public void ResetCallbacks()
    {
        _mediation.RewardedResultCallback = null;
        interHelper.ResetCallbacks();
    }
}
