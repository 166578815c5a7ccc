/*
 * Pins down what a won level pays and how the payment reaches the wallet and the save. WinAfter
 * fixes the play time and leaves a pending amount, which GetEarnedCash reads. SetEarnedCurrency
 * then pays the amount it is given and clears the pending one. The fever reward can replace the
 * pending amount between those two steps.
 */
using System.Text.Json;
using KorvoGames.Persistence;

namespace KorvoGames.Tests.Meta.Cash;

public class LevelCashTests
{
    /// <summary>
    /// The rows fit 5000 / seconds with the time held between 10 and 50 and the result rounded
    /// down: 33 s gives 151.5, so 151, while 3 s pays like 10 s and 300 s like 50 s.
    /// </summary>
    [Theory]
    [InlineData(3, 500)]
    [InlineData(10, 500)]
    [InlineData(12.5, 400)]
    [InlineData(20, 250)]
    [InlineData(33, 151)]
    [InlineData(49.9, 100)]
    [InlineData(50, 100)]
    [InlineData(300, 100)]
    public void AWonLevelPaysByItsPlayTime(double seconds, int cash)
    {
        using var field = new CashField();
        field.WinAfter(seconds);
        Assert.Equal(cash, field.Currency.GetEarnedCash());
    }

    /// <summary>
    /// Calls the formula directly, so no frame timing blurs the input. 5000 / 12.500004 is about
    /// 399.9999 and still counts as 400.
    /// </summary>
    [Theory]
    [InlineData(9.999f, 500)]
    [InlineData(10.01f, 499)]    // just past the fast win: by the formula, rounded down
    [InlineData(12.5f, 400)]     // exactly on a whole amount
    [InlineData(12.500004f, 400)] // a frame time a few microseconds over still pays the whole amount
    [InlineData(12.502f, 399)]   // two thousandths over (399.94) do not
    [InlineData(16.0f, 312)]     // 312.5 rounds down
    [InlineData(49.99f, 100)]
    [InlineData(50.01f, 100)]    // the time is capped at 50 s
    public void TheCashFormulaRoundsDownButForgivesAFrameTimeJustOverAWholeAmount(float seconds, int cash)
    {
        Assert.Equal(cash, KorvoGames.Meta.Cash.GummoraCurrencyManager.CashForPlayTime(seconds));
    }

    [Fact]
    public void TheClockRestartsWithEveryLevelLoadAndAWinReplacesTheEarlierAmount()
    {
        using var field = new CashField();
        field.WinAfter(60);
        Assert.Equal(100, field.Currency.GetEarnedCash());
        field.WinAfter(20);
        // The second win overwrites the first: 250, not 100 + 250.
        Assert.Equal(250, field.Currency.GetEarnedCash());
        // A level load alone, with no win after it, drops the unpaid amount.
        field.Events.OnLevelLoaded.Invoke();
        Assert.Equal(0, field.Currency.GetEarnedCash());
    }

    [Fact]
    public void PayingAddsTheAmountToTheWalletWithItsEventsAndLeavesNothingToPay()
    {
        using var field = new CashField();
        field.WalletCash = 40;
        var seen = new List<string>();
        field.Events.OnCurrencyIncreased.Register(type => seen.Add($"increased {type} at {field.WalletCash}"));
        field.Events.OnCurrencyTransaction.Register(() => seen.Add($"transaction at {field.WalletCash}"));
        field.WinAfter(20);
        // The argument decides what is paid, not the pending 250: 40 + 750 = 790.
        field.Currency.SetEarnedCurrency(750);
        Assert.Equal(790, field.WalletCash);
        Assert.Equal(0, field.Currency.GetEarnedCash());
        // The order matters to listeners: the increase event fires while the wallet still reads
        // 40, the transaction event once it reads 790.
        Assert.Equal(["increased Cash at 40", "transaction at 790"], seen);
    }

    [Fact]
    public void TheFeverRewardReplacesTheTimeBasedAmountAndFreezesTheWalletCountUntilTheBillsSpread()
    {
        using var field = new CashField();
        field.WinAfter(20);
        field.Currency.FeverModeSetEarnedCash(3210);
        Assert.Equal(3210, field.Currency.GetEarnedCash());

        field.Currency.SetEarnedCurrency(3210);
        field.Host.RunFrames(30);
        // The money is already paid, yet thirty frames leave the shown count at 0. It moves only
        // after StartCashCounter.
        Assert.Equal("0", field.Wallet.Count.Value);
        field.Events.StartCashCounter.Invoke();
        field.Host.RunFrames(1);
        Assert.Equal("161", field.Wallet.Count.Value); // 5 % of 3210, rounded
    }

    [Fact]
    public void TheSaveFileHoldsThePaidCashAfterQuit()
    {
        using var dir = new TempDataDirectory();
        // The inner block quits and disposes of the game before the file is read, while the
        // directory outlives both.
        using (var field = new CashField(dir: dir))
        {
            field.WinAfter(12.5);
            field.Currency.SetEarnedCurrency(field.Currency.GetEarnedCash());
            field.Host.Quit();
        }
        using var saved = JsonDocument.Parse(File.ReadAllText(dir.SaveFile));
        Assert.Equal(400f, saved.RootElement.GetProperty(nameof(SaveDataContainer.CashCount)).GetSingle());
    }
}
