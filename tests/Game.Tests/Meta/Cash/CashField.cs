using KorvoGames.Meta.Cash;
using KorvoGames.Meta.Cash.Layout;
using KorvoGames.Services.Ads;
using KorvoGames.UI.Layout;
using Squishbox.Engine;

namespace KorvoGames.Tests.Meta.Cash;

/// <summary>
/// A framework scene with the wallet display and the multiplier panel on a level-end layer of its own, adverts
/// behaving as <see cref="AdMode"/> says (one real second long). The interface shell is left inactive, so the
/// tests show the panel themselves, as the level end does. It runs 50 frames a second at time scale 1: one
/// physics step per frame, so "a frame" and "a step" are the same here.
/// </summary>
internal sealed class CashField : IDisposable
{
    public const float AD_SECONDS = 1f;

    private readonly TempDataDirectory _dir;
    private readonly bool _ownDirectory;

    public CashField(AdMode ads = AdMode.Finish, TempDataDirectory? dir = null, int? bills = null)
    {
        _ownDirectory = dir == null;
        _dir = dir ?? new TempDataDirectory();
        Game = new GameSceneBuilder(_dir.Path)
            .With(s => new AdOptions { Mode = ads, AdSeconds = AD_SECONDS }.ApplyTo(s))
            .With(scene =>
            {
                Wallet = WalletDisplay.Build(scene);
                if (bills is int keep)
                {
                    var all = Wallet.CashAnimation.singleCashes;
                    all.RemoveRange(keep, all.Count - keep);
                }
                var layer = Ui.CreateCanvas(scene, "LevelEnd", CanvasOrder.LEVEL_END);
                Panel = LevelEndMultiplierPanel.Build(layer.Transform, Wallet.CurrencyManager, Wallet.CashAnimation);
            })
            .Build();
        Game.Systems.UISystem.GameObject.SetActive(false);
        Scene.Time.TargetFrameRate = 50;
        Scene.Haptics.Enabled = true;
        Host.RunFrames(3); // the advertising client is up
        Events.StartCashCounter.Register(() => CounterStarts++);
    }

    public GameScene Game { get; }
    public Scene Scene => Game.Scene;
    public HeadlessHost Host => Game.Host;
    public EventSystem Events => Game.Systems.EventSystem;
    public WalletDisplay Wallet { get; private set; } = null!;
    public LevelEndMultiplierPanel Panel { get; private set; } = null!;
    public LevelEndMultiplierController Multiplier => Panel.Controller;
    public GummoraCurrencyManager Currency => Wallet.CurrencyManager;
    public CashAnimationController Bills => Wallet.CashAnimation;
    public LocalAdMediation Mediation => Scene.AdMediation();
    public TempDataDirectory Dir => _dir;

    /// <summary>Times <see cref="EventSystem.StartCashCounter"/> was raised.</summary>
    public int CounterStarts { get; private set; }

    public float WalletCash
    {
        get => Game.Systems.CurrencySystem.CashCount;
        set => Game.Systems.CurrencySystem.CashCount = value;
    }

    /// <summary>Plays a level that is won after <paramref name="seconds"/> of game time.</summary>
    public void WinAfter(double seconds)
    {
        Events.OnLevelLoaded.Invoke();
        Host.RunGameSeconds(seconds);
        Events.OnWinLevel.Invoke();
    }

    /// <summary>Shows the multiplier panel as the level end does, and lets it read the level's cash.</summary>
    public void OpenPanel()
    {
        Panel.Panel.GameObject.SetActive(true);
        Host.RunFrames(4);
    }

    /// <summary>Presses and releases the pointer on the middle of <paramref name="element"/> as it shows now.</summary>
    public void Click(Component element) => Host.Click(element);

    /// <summary>Runs frames (game time may stand still while an advert shows) until <paramref name="condition"/> holds.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 2000) => Host.RunFramesUntil(condition, maxFrames);

    public int BillsShown() => Bills.singleCashes.Count(b => b.GameObject.ActiveSelf);

    public void Dispose()
    {
        if (_ownDirectory) _dir.Dispose();
    }
}
