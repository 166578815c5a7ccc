/*
 * Checks how the wallet's shown count follows the real amount. The test sets WalletCash, and each
 * step moves preCashCount five percent of the remaining gap, up or down, until it is within one
 * and snaps. The text is that value rounded to a whole number. Haptic pulses accompany the count
 * only while it moves.
 */
using Squishbox.Engine;

namespace KorvoGames.Tests.Meta.Cash;

public class WalletCounterTests
{
    [Fact]
    public void TheCountShowsTheWalletWithNoDecimalsFromTheStart()
    {
        using var dir = new TempDataDirectory();
        // The save must exist before the game starts, because the count is expected to begin at
        // the loaded amount instead of climbing from 0.
        dir.WriteSave("""{"CashCount": 1234.6}""");
        using var field = new CashField(dir: dir);
        Assert.Equal("1235", field.Wallet.Count.Value);
        Assert.Equal(1234.6f, field.Currency.preCashCount);
    }

    [Fact]
    public void TheCountClosesFivePercentOfTheGapPerPhysicsStepAndSnapsWithinOne()
    {
        using var field = new CashField();
        field.WalletCash = 1000;
        // Lets the count settle first: a gap of 1000 takes 135 steps to fall under 1.
        field.Host.RunFrames(200);
        Assert.Equal("1000", field.Wallet.Count.Value);

        field.WalletCash = 1500;
        field.Host.Step();
        Assert.Equal("1025", field.Wallet.Count.Value);
        field.Host.Step();
        // The gap left is 475, and five percent of it is 23.75, so 1048.75 is shown as 1049.
        Assert.Equal("1049", field.Wallet.Count.Value);

        // 500 · 0.95^n falls under 1 after 122 steps; from then on it shows the wallet exactly.
        var shown = new List<float>();
        for (int i = 0; i < 140; i++)
        {
            field.Host.Step();
            shown.Add(field.Currency.preCashCount);
        }
        // Equal to its own sorted copy means the count never steps back or overshoots.
        Assert.Equal(shown.OrderBy(v => v), shown);
        int exactFrom = shown.IndexOf(1500f);
        // Two steps ran before the list began and its index starts at 0, so adding 3 gives the
        // step number.
        Assert.InRange(exactFrom + 3, 120, 124);
        Assert.All(shown.Skip(exactFrom), v => Assert.Equal(1500f, v));
        Assert.Equal("1500", field.Wallet.Count.Value);
    }

    [Fact]
    public void SpendingMakesTheCountCountDownTheSameWay()
    {
        using var field = new CashField();
        field.WalletCash = 800;
        field.Host.RunFrames(200);
        field.WalletCash = 600;
        field.Host.Step();
        // Five percent of the 200 gap is 10, taken off 800.
        Assert.Equal("790", field.Wallet.Count.Value);
        field.Host.RunFrames(200);
        Assert.Equal("600", field.Wallet.Count.Value);
    }

    [Fact]
    public void AMovingCountPulsesSoftlyEveryFifteenthFrameAndAStillOneNever()
    {
        using var field = new CashField();
        field.Host.RunFrames(15);
        field.Scene.Haptics.ClearRecord();
        field.Host.RunFrames(45);
        Assert.Empty(field.Scene.Haptics.Played);

        // A gap this large keeps the count moving through all 60 frames.
        field.WalletCash = 100000;
        var pulses = new List<int>();
        for (int i = 0; i < 60; i++)
        {
            int before = field.Scene.Haptics.Played.Count;
            field.Host.Step();
            if (field.Scene.Haptics.Played.Count > before) pulses.Add(field.Scene.Time.FrameCount);
        }
        Assert.Equal(4, pulses.Count);
        // The pulses follow the scene's frame number, not the moment the count began to move.
        Assert.All(pulses, frame => Assert.Equal(0, frame % 15));
        Assert.All(field.Scene.Haptics.Played, p => Assert.Equal(HapticPreset.SoftImpact, p));
    }
}
