/*
 * Drives the R and M keys and the mouse wheel through a running game and checks what they change:
 * restarts, sound state, the row's position and the shop's page. Input put on Scene.Keys takes
 * effect in the Host.Step that follows, so the checks come after a step. The tests call RunToPlay
 * first, since Row needs a loaded level.
 */
using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Meta.Skins;
using KorvoGames.Tests.Flows;
using Squishbox.Engine;

namespace KorvoGames.Tests.UI.Keys;

/// <summary>R, M and the wheel in the real game scene, sent through the scene's key input as a window sends them.</summary>
public class GameKeysTests
{
    private static void Tap(TestGame t, Key key)
    {
        t.Scene.Keys.Tap(key);
        t.Host.Step();
    }

    private static SelectionManager Row(TestGame t) =>
        t.Game.Systems.LevelSystem.CurrentLevelController!.GetComponentInChildren<SelectionManager>()!;

    [Fact]
    public void RRestartsTheLevelAsTheRestartButtonDoesButNotUnderAPanel()
    {
        using var t = new TestGame();
        t.RunToPlay();
        int restarts = 0;
        t.Events.OnRestartLevel.Register(() => restarts++);
        var shop = t.Scene.FindFirst<MaterialManager>()!;
        shop.OpenShop();
        // Half a second passes before the check, so a restart that came late would be caught too.
        Tap(t, Key.R);
        t.Host.RunGameSeconds(0.5);
        Assert.Equal(0, restarts);
        shop.CloseShop();

        Tap(t, Key.R);
        Assert.True(t.Host.RunUntil(() => restarts == 1, 2));
    }

    [Fact]
    public void MSwitchesTheSoundOffAndOnThroughTheSoundEvents()
    {
        using var t = new TestGame();
        t.RunToPlay();
        var heard = new List<string>();
        t.Events.SoundOnEvent.Register(() => heard.Add("on"));
        t.Events.SoundOffEvent.Register(() => heard.Add("off"));
        Tap(t, Key.M);
        Assert.False(t.UI.IsSoundOn);
        Assert.True(t.UI.soundOffButton.GameObject.ActiveSelf);
        Tap(t, Key.M);
        Assert.True(t.UI.IsSoundOn);
        Assert.Equal(["off", "on"], heard);
    }

    [Fact]
    public void TheWheelScrollsTheRowWithinItsRestingRange()
    {
        using var t = new TestGame(level: 16);
        t.RunToPlay();
        var row = Row(t);
        // The row must hold at least six bodies before n is read, as the left limit depends on it.
        Assert.True(t.Host.RunUntil(() => row.softbodies.Count >= 6, 2));
        int n = row.softbodies.Count;
        float start = row.Transform.Position.X;

        t.Scene.Keys.Scroll(new Vector2(0, -1));
        t.Host.Step();
        Assert.Equal(start - SelectionManager.WHEEL_STEP, row.Transform.Position.X, 3);
        for (int i = 0; i < 40; i++) t.Scene.Keys.Scroll(new Vector2(0, -1));
        t.Host.Step();
        // The left limit is 3 - 3n, capped at 2: six bodies give -15. Forty scrolls in one step
        // must stop there.
        Assert.Equal(MathF.Min(3f - 3f * n, 2f), row.Transform.Position.X, 3);
        // One big scroll the other way must stop at 2, the right end.
        t.Scene.Keys.Scroll(new Vector2(0, 60));
        t.Host.Step();
        Assert.Equal(2f, row.Transform.Position.X, 3);
    }

    [Fact]
    public void TheWheelTurnsTheOpenShopsPagesAndLeavesTheRowAlone()
    {
        using var t = new TestGame();
        t.RunToPlay();
        var row = Row(t);
        float x = row.Transform.Position.X;
        var shop = t.Scene.FindFirst<MaterialManager>()!;
        shop.OpenShop();
        var category = shop.CategoryControllers.Single(c => c.doSwipe);
        Assert.True(category.totalGroupCount > 1, "the first category has one page: nothing to turn");
        // A swipe time passes before each turn, so that an earlier page movement is over when the
        // wheel moves.
        t.Host.RunGameSeconds(category.swipeAnimTime);

        t.Scene.Keys.Scroll(new Vector2(0, -1));
        t.Host.Step();
        Assert.Equal(1, category.currentFocusMatGroup);
        t.Host.RunGameSeconds(category.swipeAnimTime);
        t.Scene.Keys.Scroll(new Vector2(0, 1));
        t.Host.Step();
        Assert.Equal(0, category.currentFocusMatGroup);
        // The tolerance is half a wheel step: small drift of the row passes, a net move of one
        // step fails.
        Assert.True(MathF.Abs(x - row.Transform.Position.X) < SelectionManager.WHEEL_STEP / 2, "the wheel moved the row under the shop");
    }
}
