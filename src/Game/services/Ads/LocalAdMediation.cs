using Squishbox.Engine;

namespace KorvoGames.Services.Ads;

/// <summary>
/// The advertising mediation client of this build: a local stand-in that serves test adverts of its own
/// (<see cref="AdMode"/> says whether and how they end). Like a real client it answers asynchronously: every
/// notification and result is delivered on the main thread at the next frame boundary after its cause (before
/// the frame steps), never inside the call that caused it. While an advert is on screen the game is suspended:
/// no game time passes, and the application is told it paused, then resumed when the advert closes.
/// One per scene: reach it with <see cref="AdServices.AdMediation"/>.
/// </summary>
public sealed partial class LocalAdMediation : ISceneSystem
{
    private readonly Scene _scene;
    private readonly List<Action> _pending = new();
    private readonly List<Action> _delivering = new();
    private TestBanner? _banner;
    private bool _bannerLoaded;

    public LocalAdMediation(Scene scene, AdOptions options)
    {
        _scene = scene;
        Mode = options.Mode;
        AdSeconds = float.IsFinite(options.AdSeconds) ? Math.Max(0, options.AdSeconds) : 0;
        _suspension = new GameSuspension(scene);
        _advanceShown = AdvanceShown;
    }

    // Made once: a method group handed over every frame would be a new delegate every frame.
    private readonly Action _advanceShown;

    // After the interface has taken the frame's pointer events, so a close tapped this frame ends the advert now.
    public int Order => 100;

    public AdMode Mode { get; }
    public float AdSeconds { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>The key given to <see cref="Init"/>, or null before.</summary>
    public string? AppKey { get; private set; }

    public event Action? Initialized;

    /// <summary>An advert has loaded; in this client that is the banner after <see cref="LoadBanner"/>.</summary>
    public event Action? AdLoaded;

    public event Action? InterstitialDismissed;
    public event Action<AdError>? InterstitialFailed;

    /// <summary>An advert was seen: once when a rewarded advert or an interstitial appears, once per banner shown.</summary>
    public event Action<ImpressionData>? ImpressionDataReady;

    /// <summary>The one slot for the rewarded result; each shown rewarded advert calls what it holds when it closes.</summary>
    public Action<RewardedAdResult>? RewardedResultCallback { get; set; }

    /// <summary>Starts the client. An empty key never initialises, as a real client refuses one.</summary>
    public void Init(string appKey)
    {
        if (AppKey != null) return;
        if (string.IsNullOrWhiteSpace(appKey))
        {
            _scene.Log.Error("The advertising service has no application key; no adverts will be served.");
            return;
        }
        AppKey = appKey;
        Post(() =>
        {
            IsInitialized = true;
            Initialized?.Invoke();
        });
    }

    /// <summary>Loads the banner; it reports <see cref="AdLoaded"/> next frame, unless there is no fill.</summary>
    public void LoadBanner()
    {
        if (!IsInitialized || Mode == AdMode.None) return;
        Post(() =>
        {
            _bannerLoaded = true;
            AdLoaded?.Invoke();
        });
    }

    /// <summary>Shows the loaded banner along the bottom of the screen; before it has loaded nothing happens.</summary>
    public void ShowBanner()
    {
        if (!_bannerLoaded || _banner != null) return;
        _banner = TestBanner.Create(_scene);
        Post(() => ImpressionDataReady?.Invoke(TestImpressions.Banner));
    }

    /// <summary>The banner on screen, or null.</summary>
    public GameObject? BannerObject => _banner?.GameObject;

    public bool IsRewardedVideoAvailable() => IsInitialized && Mode != AdMode.None && _shown == null;

    public bool IsInterstitialReady() => IsInitialized && Mode != AdMode.None && _shown == null;

    /// <summary>Moves the advert on screen along, then delivers the notifications and results that are due.</summary>
    void ISceneSystem.OnBeforeFrame()
    {
        Guarded(_advanceShown);
        _delivering.AddRange(_pending);
        _pending.Clear();
        // What these callbacks post waits for the next boundary, as it would from a real client.
        foreach (var deliver in _delivering) Guarded(deliver);
        _delivering.Clear();
    }

    private void Guarded(Action call)
    {
        try { call(); }
        catch (Exception e) { _scene.Log.Exception(e); }
    }

    private void Post(Action delivery) => _pending.Add(delivery);
}
