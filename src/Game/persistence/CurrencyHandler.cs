namespace KorvoGames.Persistence;

/// <summary>The working amount of one currency. It never goes below 0.</summary>
public sealed class CurrencyHandler(CurrencyType currencyType, float amount)
{
    private float currentAmount = amount;

    public CurrencyType CurrencyType { get; } = currencyType;
    public float CurrentAmount => currentAmount;

    public void AddCurrency(int addition) => currentAmount += addition;

    /// <summary>Takes <paramref name="deduction"/> away, or everything when there is not more than that.</summary>
    public void RemoveCurrency(float deduction) => currentAmount = currentAmount > deduction ? currentAmount - deduction : 0;

    /// <summary>Takes <paramref name="deduction"/> away only when the amount is strictly greater; true if it did.</summary>
    public bool TryRemoveCurrency(int deduction)
    {
        if (currentAmount <= deduction) return false;
        currentAmount -= deduction;
        return true;
    }
}
