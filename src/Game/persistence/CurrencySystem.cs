namespace KorvoGames.Persistence;

/// <summary>
/// The player's wallet of cash, diamonds and gold. Every change is written back to the save record at once
/// (the record is what everyone else reads) and announced: the increase or decrease event before the amount
/// changes, <see cref="EventSystem.OnCurrencyTransaction"/> after it.
/// </summary>
public sealed class CurrencySystem : KorvoBehaviour
{
    private CurrencyHandler? _cashHandler;
    private CurrencyHandler? _diamondHandler;
    private CurrencyHandler? _goldHandler;
    private EventSystem? _eventSystem;

    private SaveDataContainer Record => Korvo.SystemContainer.SaveSystem.SaveDataContainer;
    private EventSystem Events => _eventSystem ??= Korvo.SystemContainer.EventSystem;

    public float CashCount { get => Record.CashCount; set => Record.CashCount = value; }
    public float DiamondCount { get => Record.DiamondCount; set => Record.DiamondCount = value; }
    public float GoldCount { get => Record.GoldCount; set => Record.GoldCount = value; }

    /// <summary>Adds to a currency; a value that names none raises both events and changes nothing.</summary>
    public void AddCurrency(int addition, CurrencyType currencyType)
    {
        Events.OnCurrencyIncreased.Invoke(currencyType);
        var handler = HandlerOf(currencyType);
        if (handler != null)
        {
            handler.AddCurrency(addition);
            Store(handler);
        }
        Events.OnCurrencyTransaction.Invoke();
    }

    /// <summary>Takes from a currency; asking for more than there is leaves 0. Cannot fail.</summary>
    public void RemoveCurrency(int deduction, CurrencyType currencyType)
    {
        Events.OnCurrencyDecreased.Invoke(currencyType);
        var handler = HandlerOf(currencyType);
        if (handler != null)
        {
            handler.RemoveCurrency(deduction);
            Store(handler);
        }
        Events.OnCurrencyTransaction.Invoke();
    }

    /// <summary>
    /// Takes from a currency only if its amount is strictly greater than <paramref name="deduction"/>; then
    /// raises <see cref="EventSystem.OnCurrencyDecreased"/> and returns true. Never raises the transaction event.
    /// </summary>
    public bool TryRemoveCurrency(int deduction, CurrencyType currencyType)
    {
        var handler = HandlerOf(currencyType);
        if (handler == null) return false;
        bool removed = handler.TryRemoveCurrency(deduction);
        Store(handler);
        if (removed) Events.OnCurrencyDecreased.Invoke(currencyType);
        return removed;
    }

    /// <summary>The stored amount; −1 for a value that names no currency.</summary>
    public float GetCurrentAmount(CurrencyType currencyType) => currencyType switch
    {
        CurrencyType.Cash => CashCount,
        CurrencyType.Diamond => DiamondCount,
        CurrencyType.Gold => GoldCount,
        _ => -1,
    };

    private CurrencyHandler? HandlerOf(CurrencyType type) => type switch
    {
        CurrencyType.Cash => Following(ref _cashHandler, type, CashCount),
        CurrencyType.Diamond => Following(ref _diamondHandler, type, DiamondCount),
        CurrencyType.Gold => Following(ref _goldHandler, type, GoldCount),
        _ => null,
    };

    /// <summary>
    /// The handler, made anew from the stored amount when the record no longer holds the handler's: the amount
    /// setters and a replaced record change the stored amount behind the handler, and the next change must start
    /// from what is stored.
    /// </summary>
    private static CurrencyHandler Following(ref CurrencyHandler? handler, CurrencyType type, float stored)
    {
        if (handler == null || handler.CurrentAmount != stored) handler = new CurrencyHandler(type, stored);
        return handler;
    }

    private void Store(CurrencyHandler handler)
    {
        switch (handler.CurrencyType)
        {
            case CurrencyType.Cash: CashCount = handler.CurrentAmount; break;
            case CurrencyType.Diamond: DiamondCount = handler.CurrentAmount; break;
            case CurrencyType.Gold: GoldCount = handler.CurrentAmount; break;
        }
    }
}
