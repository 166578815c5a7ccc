using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Gameplay.Aids;
using KorvoGames.Services.Ads;
using Squishbox.Engine;

namespace KorvoGames.Tests.Gameplay.Aids;

public class LineMoveUpTests
{
    private static WinChecker Checker(AidsGame t) => t.Game.Scene.FindFirst<WinChecker>()!;

    private static Vector2 ScreenOf(AidsGame t, Vector3 world)
    {
        var s = Camera.FindMain(t.Game.Scene)!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Raises the queue's one-left signal and runs until the power-up shows, at most 11 s.</summary>
    private static double OfferAndWait(AidsGame t)
    {
        t.Game.Events.ShowMoveUpUI.Invoke();
        double asked = t.Game.Now;
        Assert.True(t.Game.Host.RunUntil(() => t.Aids.MoveUp.IsOffered, 11), "the power-up never came");
        return t.Game.Now - asked;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheFirstTwoLevelsNeverOfferIt(int level)
    {
        using var t = new AidsGame(level);
        t.Game.Events.ShowMoveUpUI.Invoke();
        t.Game.Host.RunGameSeconds(12);
        Assert.False(t.Aids.MoveUp.IsOffered);
        Assert.False(t.Aids.MoveUp.arrow!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void FromLevelThreeItShowsTenSecondsAfterTheSignalJustBelowTheLineWithItsArrowBobbing()
    {
        using var t = new AidsGame(level: 3);
        var power = t.Aids.MoveUp;
        t.Game.Host.RunGameSeconds(3);
        t.Game.Events.ShowMoveUpUI.Invoke();
        t.Game.Host.RunGameSeconds(LineMoveUpPowerUpController.OFFER_DELAY - 0.1);
        t.Game.Events.ShowMoveUpUI.Invoke(); // said again while waiting: still one offer, at the first time
        Assert.False(power.IsOffered);
        t.Game.Host.RunGameSeconds(0.15);
        Assert.True(power.IsOffered);
        Assert.Equal(Checker(t).Transform.Position.Y - LineMoveUpPowerUpController.BELOW_LINE, power.Transform.Position.Y, 4);
        Assert.True(power.button!.GameObject.ActiveInHierarchy);

        float start = power.arrow!.Position.Y;
        t.Game.Host.RunGameSeconds(1);
        Assert.InRange(power.arrow.Position.Y - start, 0.2f, LineMoveUpPowerUpController.BOB_HEIGHT);
    }

    [Fact]
    public void AFinishedAdvertMovesTheWinAreaUpByExactlyOneUnitAndTheOfferComesBackBelowTheNewLine()
    {
        using var t = new AidsGame(level: 3);
        var power = t.Aids.MoveUp;
        OfferAndWait(t);
        float line = Checker(t).Transform.Position.Y;
        var box = Checker(t).GetComponent<BoxCollider2D>()!;

        t.Game.Host.Tap(ScreenOf(t, power.Transform.Position));
        Assert.True(t.Game.Host.RunFramesUntil(() => t.AdTimerResets == 2, 60)); // the finished advert's and the move's own
        Assert.False(power.IsOffered);
        double moved = t.Game.Now;
        Assert.True(t.Game.Host.RunUntil(() => Checker(t).Transform.Position.Y == line + 1f, 1));
        Assert.InRange(t.Game.Now - moved, LineMoveUpPowerUpController.MOVE_TIME - 0.06, LineMoveUpPowerUpController.MOVE_TIME + 0.06);
        Assert.Equal(line + 1f, box.Transform.Position.Y);

        t.Game.Host.RunGameSeconds(LineMoveUpPowerUpController.OFFER_DELAY - 0.1);
        Assert.False(power.IsOffered);
        t.Game.Host.RunGameSeconds(0.15);
        Assert.True(power.IsOffered);
        Assert.Equal(line + 1f - LineMoveUpPowerUpController.BELOW_LINE, power.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(AdMode.Skip)]
    [InlineData(AdMode.Fail)]
    [InlineData(AdMode.None)]
    public void AnAdvertThatDoesNotFinishLeavesTheLineAndOffersItAnewTenSecondsLater(AdMode mode)
    {
        using var t = new AidsGame(level: 3, mode);
        var power = t.Aids.MoveUp;
        OfferAndWait(t);
        float line = Checker(t).Transform.Position.Y;
        t.Game.Host.Tap(ScreenOf(t, power.Transform.Position));
        t.LetAdvertEnd();
        Assert.True(power.IsOffered);
        t.Game.Host.RunGameSeconds(LineMoveUpPowerUpController.OFFER_DELAY + 1);
        Assert.Equal(line, Checker(t).Transform.Position.Y);
        Assert.True(power.IsOffered);
        if (mode != AdMode.None) Assert.Contains("RW_Line_Up_Startted", t.GameEvents());
    }

    [Fact]
    public void APressMustStartAndEndOnThePowerUp()
    {
        using var t = new AidsGame(level: 3);
        var power = t.Aids.MoveUp;
        OfferAndWait(t);
        var on = ScreenOf(t, power.Transform.Position);
        var off = on + new Vector2(-300, 0);
        var pointer = t.Game.Scene.Pointer;
        pointer.Down(on); t.Game.Host.Step(); pointer.Up(off); t.Game.Host.Step();
        pointer.Down(off); t.Game.Host.Step(); pointer.Up(on); t.Game.Host.Step();
        t.LetAdvertEnd();
        Assert.DoesNotContain("RW_Line_Up_Startted", t.GameEvents());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWinOrAStagePassHidesItAndCancelsAPendingOffer(bool stage)
    {
        using var t = new AidsGame(level: 3);
        var power = t.Aids.MoveUp;
        OfferAndWait(t);
        void Win()
        {
            if (stage) t.Game.Events.OnFeverModeStagePass.Invoke();
            else t.Game.Events.OnWinLevel.Invoke();
        }
        Win();
        Assert.False(power.IsOffered);
        Assert.False(power.bCollider!.Enabled);

        // A fever stage's clock raises the same signal: the offer waits, and a pass cancels it.
        t.Game.Events.ShowMoveUpUI.Invoke();
        t.Game.Host.RunGameSeconds(5);
        Win();
        t.Game.Host.RunGameSeconds(6);
        Assert.False(power.IsOffered);
    }
}
