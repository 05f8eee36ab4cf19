using Veltaro.Analytics;

namespace Veltaro.Core.State;

/// <summary>
/// The one way the coins (<see cref="GameState.coinsCount"/>) and gems (<see cref="GameState.goldCount"/>) change:
/// an earning or a spending goes in with its context, is reported as a currency flow carrying the wallet after it,
/// and redraws the wallet bar while the bar is shown (a hidden bar draws the wallet when it comes on).
/// </summary>
public sealed class Wallet
{
    private const int Source = 1;
    private const int Sink = 0;

    private readonly GameState game;

    internal Wallet(GameState game) => this.game = game;

    /// <summary>Coins or gems in, reported as earned in <paramref name="context"/>.</summary>
    public void Earn(Currency currency, int amount, string context)
    {
        Move(currency, amount);
        Report(Source, currency, amount, context);
    }

    /// <summary>Coins or gems out, reported as spent in <paramref name="context"/>; the caller has checked the price is held.</summary>
    public void Spend(Currency currency, int amount, string context)
    {
        Move(currency, -amount);
        Report(Sink, currency, amount, context);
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

    private void Move(Currency currency, int amount)
    {
        if (currency == Currency.Gems)
        {
            game.goldCount += amount;
        }
        else
        {
            game.coinsCount += amount;
        }
        game.Screens.RefreshWalletBar();
    }

    private static void Report(int movement, Currency currency, int amount, string context) =>
        KestrowOrvexa.instance?.SendCurrencyFlow(movement, (int)currency, amount, context);
}
