using KorvoGames.Meta.Cash;
using KorvoGames.Meta.Cash.Layout;
using KorvoGames.Meta.GiftBox;
using KorvoGames.Services.Ads;
using KorvoGames.Tests.Flows;
using Squishbox.Engine;

namespace KorvoGames.Tests.Meta.Cash;

/// <summary>
/// The real game scene, with its cash interface, run to the play screen, and
/// the player's moves at a level end: win now, wait for the multiplier panel, press its buttons, close an advert.
/// </summary>
internal sealed class CashGame : IDisposable
{
    public CashGame(TempDataDirectory? directory = null)
    {
        Test = new TestGame(directory);
        Test.RunToPlay();
    }

    public TestGame Test { get; }
    public SquishboxGame Game => Test.Game;
    public Scene Scene => Test.Scene;
    public HeadlessHost Host => Test.Host;
    public WalletDisplay Wallet => Game.Wallet;
    public LevelEndMultiplierPanel Panel => Game.Multiplier;
    public LevelEndMultiplierController Multiplier => Panel.Controller;
    public GummoraCurrencyManager Currency => Wallet.CurrencyManager;
    public LocalAdMediation Mediation => Scene.AdMediation();
    public float WalletCash => Game.Systems.CurrencySystem.CashCount;

    /// <summary>Wins the level on screen as its win checker does, once it has been played for <paramref name="seconds"/> of game time.</summary>
    public void WinAt(float seconds)
    {
        Assert.True(Host.RunUntil(() => Scene.Time.Time - Currency.timer >= seconds - 1e-4f, seconds + 1), "the level never got that old");
        Game.Systems.LevelSystem.CurrentLevelController!.OnWinCheckerPassed();
    }

    public void RunToPanel() => Assert.True(Host.RunUntil(() => Test.Shown(Panel.Panel), 3), "the multiplier panel never opened");

    public void RunToPlainButton() => Assert.True(Host.RunUntil(() => Test.Shown(Panel.PlainButton), 2), "the plain button never showed");

    /// <summary>Presses the multiplier button and lets go once the needle is within <paramref name="degrees"/> of the middle.</summary>
    public void PressMultiplierNearTheMiddle(float degrees)
    {
        var centre = HostActions.CentreOf(Panel.MultiplierButton);
        Scene.Pointer.Down(centre);
        Host.Step();
        Assert.True(Host.RunUntil(() => MathF.Abs(Multiplier.currentArrowAngle) < degrees, 4));
        Scene.Pointer.Up(centre);
        Host.Step();
    }

    /// <summary>Closes the advert on screen after <paramref name="realSeconds"/>: after its countdown it counts as watched, before as skipped.</summary>
    public void CloseAdvertAfter(double realSeconds)
    {
        Assert.NotNull(Mediation.Shown);
        Host.RunRealSeconds(realSeconds);
        Test.Click(Mediation.Shown!.Overlay!.CloseButton!);
        // Game time stands still while the advert shows, so count frames rather than seconds.
        Host.RunFramesUntil(() => Mediation.Shown == null, 30);
        Assert.Null(Mediation.Shown);
        Host.RunFrames(2); // the result arrives at the next frame boundary
    }

    /// <summary>
    /// Runs until the level end has moved on after the bills: to the gift box screen when the scene has one,
    /// otherwise straight to the next level.
    /// </summary>
    public void RunUntilTheLevelEndMovesOn()
    {
        bool movedOn = Host.RunUntil(() => Scene.FindFirst<GiftBoxController>() is { Opened: true } || Game.LoadedLevel == 2, 5);
        Assert.True(movedOn, "the level end never moved on");
    }

    public void Dispose() => Test.Dispose();
}
