namespace Orvo.Tech;

/// <summary>
/// Paying a price out of the coin balance a slice at a time, for price pads and zones for sale.
/// Each slice is measured against the balance as it stands when it is paid (coins that arrive while
/// the player waits on a pad are kept, not overwritten by an old copy of the balance), and never more
/// than the price still owed is taken.
/// </summary>
public static class CoinDrain
{
    /// <summary>
    /// Coins per slice for a price paid in about <paramref name="stepCount"/> slices: the price over the
    /// step count (the whole price with no steps), no more than the coins at hand, and at least 1.
    /// </summary>
    public static int SliceFor(int remaining, int stepCount, int available)
    {
        int slice = stepCount <= 0 ? remaining : remaining / stepCount;
        slice = Math.Min(slice, available);
        return Math.Max(slice, 1);
    }

    /// <summary>The next payment: a slice, but no more than the live balance and the price still owed.</summary>
    public static int NextPayment(CurrencyManager? currency, int slice, int remaining)
    {
        if (currency == null || remaining <= 0)
            return 0;
        int balance = currency.GetCurrencyCount(Bindings.Currency.Coin);
        return Math.Max(0, Math.Min(Math.Min(slice, balance), remaining));
    }

    /// <summary>Takes a payment from the live balance.</summary>
    public static void Take(CurrencyManager? currency, int payment)
    {
        if (currency != null && payment > 0)
            currency.ReduceCurrencyCountBy(Bindings.Currency.Coin, payment);
    }
}
