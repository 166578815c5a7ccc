/*
 * Checks how currency amounts change and which events announce the change. Each test opens a
 * Wallet, which builds a game in a temporary folder, sets the stored cash and listens to the three
 * currency events. The listeners write down the stored cash at the moment they run, so one
 * comparison with Seen covers which events came, in what order, and whether before or after the
 * change.
 */
using KorvoGames.Persistence;

namespace KorvoGames.Tests.Persistence;

public class CurrencySystemTests
{
    private sealed class Wallet : IDisposable
    {
        private readonly TempDataDirectory _dir = new();

        public Wallet(float cash)
        {
            var game = new GameSceneBuilder(_dir.Path).Build();
            Record = game.Systems.SaveSystem.SaveDataContainer;
            // Set on the record directly and before the listeners are registered, so the starting
            // amount leaves nothing in Seen.
            Record.CashCount = cash;
            System = game.Systems.CurrencySystem;
            var events = game.Systems.EventSystem;
            // Each entry shows the stored cash at the moment of the event.
            events.OnCurrencyIncreased.Register(t => Seen.Add($"increased {t} {Record.CashCount}"));
            events.OnCurrencyDecreased.Register(t => Seen.Add($"decreased {t} {Record.CashCount}"));
            events.OnCurrencyTransaction.Register(() => Seen.Add($"transaction {Record.CashCount}"));
        }

        public SaveDataContainer Record { get; }
        public CurrencySystem System { get; }
        public List<string> Seen { get; } = new();

        public void Dispose() => _dir.Dispose();
    }

    [Fact]
    public void AddingAnnouncesBeforeAndAfterTheChange()
    {
        using var wallet = new Wallet(100);

        wallet.System.AddCurrency(50, CurrencyType.Cash);

        // The first event still sees the old 100; the transaction event sees the new 150.
        Assert.Equal(["increased Cash 100", "transaction 150"], wallet.Seen);
        Assert.Equal(150f, wallet.System.GetCurrentAmount(CurrencyType.Cash));
    }

    [Fact]
    public void RemovingMoreThanThereIsLeavesNothing()
    {
        using var wallet = new Wallet(100);

        wallet.System.RemoveCurrency(150, CurrencyType.Cash);

        // Taking 150 from 100 stops at 0 and does not go to -50, and both events are raised as for
        // a covered removal.
        Assert.Equal(["decreased Cash 100", "transaction 0"], wallet.Seen);
        Assert.Equal(0f, wallet.Record.CashCount);
    }

    /// <summary>
    /// The wallet holds 100. Removing 100 is refused because the amount must be greater than the
    /// deduction, 99 leaves 1, and 0 succeeds without changing anything.
    /// </summary>
    [Theory]
    [InlineData(100, false, 100f)]
    [InlineData(99, true, 1f)]
    [InlineData(0, true, 100f)]
    public void TryingToRemoveNeedsStrictlyMoreThanTheDeduction(int deduction, bool removed, float left)
    {
        using var wallet = new Wallet(100);

        Assert.Equal(removed, wallet.System.TryRemoveCurrency(deduction, CurrencyType.Cash));

        Assert.Equal(left, wallet.Record.CashCount);
        // Unlike RemoveCurrency, a successful try announces the decrease after the change, so the
        // entry shows the amount left, and no transaction event follows.
        Assert.Equal(removed ? [$"decreased Cash {left}"] : [], wallet.Seen);
    }

    [Fact]
    public void ValueThatNamesNoCurrencyChangesNothing()
    {
        using var wallet = new Wallet(100);
        // An enum value without a name prints as its number, hence "increased 1" below.
        var none = (CurrencyType)1;

        wallet.System.AddCurrency(50, none);

        Assert.Equal(["increased 1 100", "transaction 100"], wallet.Seen);
        // An unknown currency reads as -1, and the try for 1 fails.
        Assert.Equal(-1f, wallet.System.GetCurrentAmount(none));
        Assert.False(wallet.System.TryRemoveCurrency(1, none));
    }

    [Fact]
    public void AChangeStartsFromTheStoredAmountWhoeverSetIt()
    {
        using var wallet = new Wallet(100);
        wallet.System.AddCurrency(10, CurrencyType.Cash);

        // The cash stood at 110 here. A system that kept its own total would end at 120 and not at
        // 510.
        wallet.System.CashCount = 500;
        wallet.System.AddCurrency(10, CurrencyType.Cash);
        Assert.Equal(510f, wallet.Record.CashCount);

        wallet.System.AddCurrency(1, CurrencyType.Gold);
        // Written past the system this time: 7 minus 2 must give 5, though the system itself last
        // added 1.
        wallet.Record.GoldCount = 7;
        wallet.System.RemoveCurrency(2, CurrencyType.Gold);
        Assert.Equal(5f, wallet.Record.GoldCount);
    }

    [Fact]
    public void EachCurrencyIsKeptInItsOwnField()
    {
        using var wallet = new Wallet(0);

        wallet.System.AddCurrency(3, CurrencyType.Gold);
        wallet.System.AddCurrency(5, CurrencyType.Diamond);
        wallet.System.RemoveCurrency(1, CurrencyType.Diamond);

        // Gold is 3, diamonds are 5 minus 1, and the cash stays at 0.
        Assert.Equal((3f, 4f, 0f), (wallet.Record.GoldCount, wallet.Record.DiamondCount, wallet.Record.CashCount));
        Assert.Equal(4f, wallet.System.DiamondCount);
    }
}
