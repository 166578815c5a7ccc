/*
 * Checks the coin flight in a running game: coins leave a fixed pool, travel from a world point to
 * a counter, and each landing adds one to the count. CoinScene starts the game, runs it to the
 * play screen and lays the canvas, counter and manager over it. The tests launch with AddCoins,
 * advance the host's game time, then compare Coins with IdleCoins. The returned game belongs to
 * the caller, so each test disposes of it through a using variable.
 */
using System.Numerics;
using KorvoGames.Meta.Cash;
using KorvoGames.Tests.Flows;
using Squishbox.Engine;

namespace KorvoGames.Tests.Meta.Cash;

public class CoinFlyTests
{
    /// <summary>The game on its play screen with a coin canvas over it: a counter at the top right and a pool of coins.</summary>
    private static (TestGame Game, UIAnimationManager Coins) CoinScene(int pool, float spread = 40)
    {
        var t = new TestGame();
        t.RunToPlay();
        var canvas = Ui.CreateCanvas(t.Scene, "CoinCanvas", 500);
        // The canvas may already carry a RectTransform, so one is added only when the lookup finds
        // none.
        var rect = canvas.GetComponent<RectTransform>() ?? canvas.GameObject.AddComponent<RectTransform>();
        rect.Stretch();
        var counter = Ui.CreateText(canvas.Transform, "Counter", "0", 60);
        counter.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(-120, -120), new Vector2(160, 80), new Vector2(0.5f, 0.5f));
        var template = new GameObject("Coin");
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(64, 64);
        template.AddComponent<Image>().CornerRadius = 32;

        // Made inactive so its scene values are in place before it is created.
        var holder = t.Scene.CreateObject("CoinFly");
        holder.SetActive(false);
        var manager = holder.AddComponent<UIAnimationManager>();
        manager.coinUIText = counter;
        manager.animatedObjectTemplate = template;
        manager.target = counter.GetComponent<RectTransform>()!;
        manager.canvas = rect;
        manager.maxCoins = pool;
        manager.spread = spread;
        manager.GameObject.SetActive(true);
        return (t, manager);
    }

    private static readonly Vector3 World = new(0, 4, 0);

    [Fact]
    public void AskingForMoreCoinsThanAreIdleFliesOnlyTheIdleOnes()
    {
        var (t, coins) = CoinScene(pool: 5);
        using var _ = t;
        Assert.Equal(5, coins.IdleCoins);

        // Eight are asked for with five idle. The other three are dropped rather than queued,
        // which is why the total below ends at 5.
        coins.AddCoins(World, 8);
        Assert.Equal(0, coins.IdleCoins);
        t.Host.RunGameSeconds(coins.maxAnimDuration + 0.1);

        Assert.Equal(5, coins.Coins);
        Assert.Equal("5", coins.coinUIText!.Value);
        Assert.Equal(5, coins.IdleCoins);
    }

    [Fact]
    public void CoinsOfTwoFlightsInterleaveAndEachLandingAddsExactlyOne()
    {
        var (t, coins) = CoinScene(pool: 10);
        using var _ = t;
        int launched = 3;
        coins.AddCoins(World, 3);
        // The pause puts the second launch 0.3 s behind the first, so landings from the two
        // flights can mix.
        t.Host.RunGameSeconds(0.3);
        coins.AddCoins(World + new Vector3(2, 0, 0), 4);
        launched += 4;
        // A coin in the air is one not yet counted: every landing adds exactly one, whichever flight it came from.
        for (int frame = 0; frame < 60; frame++)
        {
            t.Host.Step();
            // Only 7 of the 10 pooled coins are ever launched, so neither call runs short and the
            // coins missing from the idle pool are those in the air.
            int flying = 10 - coins.IdleCoins;
            Assert.Equal(launched, coins.Coins + flying);
        }
        Assert.Equal(7, coins.Coins);
    }

    [Fact]
    public void ACoinStartsAtTheWorldPointOnScreenAndLandsOnTheCounter()
    {
        var (t, coins) = CoinScene(pool: 1, spread: 0);
        using var _ = t;
        var camera = t.Game.MainCamera;
        var expected = camera.WorldToScreenPoint(World);
        coins.AddCoins(World, 1);
        // With a pool of one, the canvas's last child is the launched coin. A larger pool would
        // make this lookup ambiguous.
        var coin = coins.canvas.Transform.GetChild(coins.canvas.Transform.ChildCount - 1).GameObject.GetComponent<RectTransform>()!;
        Assert.True(coin.GameObject.ActiveSelf);
        // No frame has run since the launch, so this is the starting position. Zero spread removes
        // the scatter that would break the one-pixel tolerance.
        Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), coin.ScreenPosition) < 1, $"{coin.ScreenPosition} vs {expected}");

        t.Host.RunGameSeconds(coins.maxAnimDuration * 0.99);
        // Allows up to ten more frames for the landing instead of tying it to an exact one.
        t.Host.RunFramesUntil(() => coins.Coins == 1, 10);
        Assert.Equal(1, coins.Coins);
    }

    [Fact]
    public void FlyingFromAnObjectRemovesItWhenACoinLands()
    {
        var (t, coins) = CoinScene(pool: 3);
        using var _ = t;
        var pickup = t.Scene.CreateObject("Pickup");
        pickup.Transform.Position = World;
        coins.AddCoins(pickup, 3);
        t.Host.Step();
        Assert.False(pickup.IsDestroyed);
        t.Host.RunGameSeconds(coins.maxAnimDuration + 0.1);
        Assert.True(pickup.IsDestroyed);
        Assert.Equal(3, coins.Coins);
        // Three coins share one pickup, so later landings can meet an object that is already
        // destroyed. That must not log an error.
        Assert.DoesNotContain(t.Game.Log.Entries, e => e.Level >= LogLevel.Error);
    }
}
