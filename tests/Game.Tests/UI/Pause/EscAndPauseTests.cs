/*
 * Plays through Esc, the pause panel and focus loss in a running game. Esc closes the panel on top
 * if there is one, and otherwise pauses or resumes; during an advert or the loading screen it does
 * nothing. Pausing sets TimeScale to 0, so game time and physics stand still while real time goes
 * on, and the tests wait in real seconds while paused. Keys go through the scene's input and are
 * followed by a step.
 */
using System.Collections;
using KorvoGames.Meta.GiftBox;
using KorvoGames.Meta.Skins;
using KorvoGames.Services.Ads;
using KorvoGames.Services.Rating;
using KorvoGames.Tests.Flows;
using KorvoGames.UI.Pause;
using Squishbox.Engine;

namespace KorvoGames.Tests.UI.Pause;

/// <summary>Esc as the player's "back", and the pause it falls back on, in the real game scene through the key input.</summary>
public class EscAndPauseTests
{
    private static GamePause PauseOf(TestGame t) => t.Game.Pause.Panel.Pause;

    /// <summary>
    /// The tap is handled in the step that follows, so callers can check the result right after
    /// this returns.
    /// </summary>
    private static void Esc(TestGame t)
    {
        t.Scene.Keys.Tap(Key.Escape);
        t.Host.Step();
    }

    private static bool PanelShown(TestGame t) => t.Scene.Find("PauseCanvas/PauseLayer")!.ActiveInHierarchy;

    [Fact]
    public void EscInPlayPausesGameTimeButRealTimeCountersGoOnAndEscAgainResumes()
    {
        using var t = new TestGame();
        t.RunToPlay();
        var clocks = t.Scene.CreateObject("Clocks").AddComponent<TwoClocks>();
        // One step lets the component start, so both waits are under way before the pause.
        t.Host.Step();

        Esc(t);
        Assert.True(PauseOf(t).IsPaused);
        Assert.True(PanelShown(t));
        Assert.Equal(0f, t.Scene.Time.TimeScale);
        double gameTime = t.Now;
        long steps = t.Scene.Time.PhysicsStepCount;
        // Two real seconds outlast both one-second waits, so the real-time one must finish and the
        // game-time one must still be waiting.
        t.Host.RunRealSeconds(2);
        Assert.Equal(gameTime, t.Now);
        Assert.Equal(steps, t.Scene.Time.PhysicsStepCount);
        Assert.True(clocks.RealDone, "a real-time counter stopped with the game");
        Assert.False(clocks.GameDone, "a game-time sequence ran on while paused");
        // The panel grew in on real time while game time stood still.
        Assert.Equal(1f, PauseOf(t).card!.Transform.LocalScale.X, 3);

        Esc(t);
        Assert.False(PauseOf(t).IsPaused);
        Assert.Equal(KorvoGames.UI.UISystem.PLAY_TIME_SCALE, t.Scene.Time.TimeScale);
        t.Host.RunRealSeconds(0.5);
        Assert.False(PanelShown(t));
        Assert.True(t.Now > gameTime);
    }

    [Fact]
    public void TheResumeButtonGivesBackTheTimeScaleOnlyIfNothingElseSetOne()
    {
        using var t = new TestGame();
        t.RunToPlay();
        Esc(t);
        t.Scene.Time.TimeScale = 0.5f; // something else took over the clock meanwhile
        t.Host.RunRealSeconds(0.5);
        // Resume puts the play scale back when it finds the 0 that the pause set; here it finds
        // 0.5 and leaves it alone.
        t.Click(t.Game.Pause.Panel.Resume);
        Assert.False(PauseOf(t).IsPaused);
        Assert.Equal(0.5f, t.Scene.Time.TimeScale);
    }

    [Fact]
    public void PausingEndsADragUnderWay()
    {
        using var t = new TestGame();
        t.RunToPlay();
        int stops = 0;
        t.Events.StopInput.Register(() => stops++);
        Esc(t);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void SettingsOpenAboveThePauseOnRealTimeAndEscClosesThemFirst()
    {
        using var t = new TestGame();
        t.RunToPlay();
        Esc(t);
        t.Host.RunRealSeconds(0.4);
        t.Click(t.Game.Pause.Panel.Settings);
        // Game time is frozen, so a panel animated on it would not grow; full scale after 0.6 real
        // seconds shows that it opens on real time.
        t.Host.RunRealSeconds(0.6);
        Assert.True(t.Shown(t.UI.settingsCanvas));
        Assert.Equal(1f, t.UI.settingsPanel.Transform.LocalScale.X, 3);

        // The first Esc takes the settings and leaves the pause; the second ends the pause.
        Esc(t);
        t.Host.RunRealSeconds(0.3);
        Assert.False(t.Shown(t.UI.settingsCanvas));
        Assert.True(PauseOf(t).IsPaused);
        Esc(t);
        Assert.False(PauseOf(t).IsPaused);
    }

    [Fact]
    public void RestartLevelFromThePauseRestartsWithTheGameRunning()
    {
        using var t = new TestGame();
        t.RunToPlay();
        int restarts = 0;
        t.Events.OnRestartLevel.Register(() => restarts++);
        Esc(t);
        t.Host.RunRealSeconds(0.4);
        t.Click(t.Game.Pause.Panel.Restart);
        Assert.True(t.Host.RunUntil(() => restarts == 1, 3));
        Assert.False(PauseOf(t).IsPaused);
        Assert.True(t.Host.RunUntil(() => t.Scene.Time.TimeScale == KorvoGames.UI.UISystem.PLAY_TIME_SCALE, 3));
    }

    public static TheoryData<string> Panels => new() { "settings", "shop", "gift box", "review card" };

    [Theory]
    [MemberData(nameof(Panels))]
    public void EscClosesThePanelOnTopAndPausesNothing(string panel)
    {
        using var t = new TestGame();
        t.RunToPlay();
        Func<bool> open = Open(t, panel);
        Assert.True(open(), $"the {panel} did not open");

        Esc(t);
        t.Host.RunRealSeconds(0.5);
        Assert.False(open(), $"Esc left the {panel} open");
        Assert.False(PauseOf(t).IsPaused);
    }

    /// <summary>
    /// Opens the named panel and returns a check that reads the live state at each call, so the
    /// theory can use it both before and after Esc.
    /// </summary>
    private static Func<bool> Open(TestGame t, string panel)
    {
        switch (panel)
        {
            case "settings":
                t.UI.ShowSettingsPanel();
                t.Host.RunGameSeconds(0.6);
                return () => t.Shown(t.UI.settingsCanvas);
            case "shop":
                var shop = t.Scene.FindFirst<MaterialManager>()!;
                t.Click(shop.ShopButton!);
                return () => shop.shopOpened;
            case "gift box":
                var box = t.Scene.FindFirst<GiftBoxController>()!;
                // The gift box comes at the level's end, so the level is won first and 1.5 s pass
                // before it is opened.
                t.Game.Systems.LevelSystem.CurrentLevelController!.OnWinCheckerPassed();
                t.Host.RunGameSeconds(1.5);
                box.OpenGiftBox();
                Assert.True(t.Host.RunUntil(() => t.Shown(box.NoThanksButton!), 5));
                // A newly loaded level counts as closed too, so the number is taken while the box
                // is open.
                int loaded = t.Game.LoadedLevel;
                return () => t.Game.LoadedLevel == loaded && t.Shown(box.NoThanksButton!);
            // Of the names in Panels, the review card lands here. Its card need not exist right
            // after the request, so up to ten frames are run.
            default:
                t.Scene.FindFirst<RateSystem>()!.DisplayRateUs();
                var review = t.Scene.InAppReview();
                Assert.True(t.Host.RunFramesUntil(() => review.Card != null, 10));
                return () => review.Card != null;
        }
    }

    [Fact]
    public void EscDoesNothingWhileAnAdvertShowsOrTheLoadingScreenIsUp()
    {
        using var t = new TestGame();
        // A single step leaves the loading screen up, so this Esc comes before play has begun.
        t.Host.Step();
        Esc(t);
        Assert.False(PauseOf(t).IsPaused);
        t.RunToPlay();

        t.Game.Systems.AdSystem.DisplayRewardedAd(RewardedPlacements.GET_FREE_CASH);
        Assert.True(t.Host.RunFramesUntil(() => t.Scene.AdMediation().IsShowing, 10));
        Esc(t);
        t.Scene.Keys.Tap(Key.R);
        t.Host.RunFrames(3);
        Assert.False(PauseOf(t).IsPaused);
        Assert.True(t.Scene.AdMediation().IsShowing);
    }

    [Fact]
    public void FocusLossPausesWithThePanelUpAndItStaysUpOnReturn()
    {
        using var t = new TestGame();
        t.RunToPlay();
        t.Host.Pause(true);
        Assert.True(PauseOf(t).IsPaused);
        Assert.True(PanelShown(t));
        // No time has been run since the focus loss, so the card must be at full size at once
        // instead of growing in.
        Assert.Equal(1f, PauseOf(t).card!.Transform.LocalScale.X);
        // Focus coming back does not resume: a second later the scale is still 0, and the player
        // has to end the pause.
        t.Host.Pause(false);
        t.Host.RunRealSeconds(1);
        Assert.True(PauseOf(t).IsPaused);
        Assert.Equal(0f, t.Scene.Time.TimeScale);
    }

    [Fact]
    public void AnAdvertsOwnPauseNoticeShowsNoPausePanel()
    {
        using var t = new TestGame();
        t.RunToPlay();
        bool watched = false;
        t.Game.Systems.AdSystem.DisplayRewardedAd(RewardedPlacements.GET_FREE_CASH, onFinished: () => watched = true);
        // HasAppeared must be true before the check, so that the advert is really up when the
        // pause is found not set.
        Assert.True(t.Host.RunFramesUntil(() => t.Scene.AdMediation().Shown is { HasAppeared: true }, 10));
        Assert.False(PauseOf(t).IsPaused);
        // The advert's full length plus 0.1 s passes before its close button is clicked; the
        // finish callback follows within ten frames.
        t.Host.RunRealSeconds(t.Scene.AdMediation().AdSeconds + 0.1);
        t.Host.Click(t.Scene.AdMediation().Shown!.Overlay!.CloseButton!);
        Assert.True(t.Host.RunFramesUntil(() => watched, 10));
        Assert.False(PauseOf(t).IsPaused);
        Assert.Equal(KorvoGames.UI.UISystem.PLAY_TIME_SCALE, t.Scene.Time.TimeScale);
    }

    /// <summary>A game-time wait and a real-time wait of one second each, started with the component.</summary>
    private sealed class TwoClocks : Component
    {
        public bool GameDone, RealDone;

        protected override void OnStart()
        {
            // Inside this class the bare name Wait in an expression means the method below, so the
            // engine type is written out in full.
            StartRoutine(Wait(Squishbox.Engine.Wait.Seconds(1), () => GameDone = true));
            StartRoutine(Wait(Squishbox.Engine.Wait.RealSeconds(1), () => RealDone = true));
        }

        private static IEnumerator Wait(Squishbox.Engine.Wait wait, Action done)
        {
            yield return wait;
            done();
        }
    }
}
