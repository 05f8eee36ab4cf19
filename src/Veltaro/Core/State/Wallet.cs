using Veltaro.Analytics;

namespace Veltaro.Core.State;

/// <summary>
/// The coins and gems, and the one way they change: an earning or a spending goes in with its context, is reported
/// as a currency flow carrying the wallet after it, and redraws the wallet bar while the bar is shown (a hidden
/// bar draws the wallet when it comes on). A spend happens only when the price is held, and reports its purchase.
/// </summary>
public sealed class Wallet
{
    private const int Source = 1;
    private const int Sink = 0;

    /// <summary>Told after every change of a balance; the state redraws the wallet bar.</summary>
    private readonly Action changed;

    internal Wallet(Action changed) => this.changed = changed;

    /// <summary>The coins; saved under this name. Set directly only by a load.</summary>
    public int coinsCount { get; internal set; }

    /// <summary>The gems; saved under this name. Set directly only by a load.</summary>
    public int goldCount { get; internal set; }

    /// <summary>Coins or gems in, reported as earned in <paramref name="context"/>.</summary>
    public void Earn(Currency currency, int amount, string context)
    {
        Move(currency, amount);
        Report(Source, currency, amount, context);
    }

    /// <summary>
    /// Pays <paramref name="price"/> when the wallet holds it, reported as spent in <paramref name="context"/> on
    /// <paramref name="purchase"/>; false, and nothing changed or reported, when it does not.
    /// </summary>
    public bool TrySpend(Currency currency, int price, string context, Purchase purchase)
    {
        if (BalanceOf(currency) < price)
        {
            return false;
        }
        if (!purchase.ReportedAfterFlow)
        {
            ReportPurchase(currency, price, purchase);
        }
        Move(currency, -price);
        Report(Sink, currency, price, context);
        if (purchase.ReportedAfterFlow)
        {
            ReportPurchase(currency, price, purchase);
        }
        return true;
    }

    /// <summary>
    /// The score bonus of a run's end goes in; the report counts it together with the coins caught in the run,
    /// which went in one by one as they were caught (<see cref="Credit"/>).
    /// </summary>
    public void EarnRunEnd(int bonus, int caught, string context)
    {
        Move(Currency.Coins, bonus);
        Report(Source, Currency.Coins, bonus + caught, context);
    }

    /// <summary>
    /// Coins or gems in without a report of their own: a coin caught in a run, reported with the run's end, and
    /// the developer's fill.
    /// </summary>
    public void Credit(Currency currency, int amount) => Move(currency, amount);

    private int BalanceOf(Currency currency) => currency == Currency.Gems ? goldCount : coinsCount;

    private void Move(Currency currency, int amount)
    {
        if (currency == Currency.Gems)
        {
            goldCount += amount;
        }
        else
        {
            coinsCount += amount;
        }
        changed();
    }

    private static void Report(int movement, Currency currency, int amount, string context) =>
        KestrowOrvexa.instance?.SendCurrencyFlow(movement, (int)currency, amount, context);

    private static void ReportPurchase(Currency currency, int price, Purchase purchase) =>
        KestrowOrvexa.instance?.SendVirtualCurrencyPurchase((int)currency, price, purchase.ProductId, purchase.ProductFamily);
}
