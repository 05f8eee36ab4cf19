/*
 * Checks the wallet's moves from three sides: the balances, the amounts drawn in the currency bar
 * and the analytics events posted. Each test starts its own ReporterApp, writes the balances
 * straight into the wallet's fields, makes a move and reads back the events by type. The last test
 * looks at the order of two events, so it reads them from the file of unsent events instead.
 */
using System.Text.Json;
using Torvane;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Tests.Analytics;

namespace Veltaro.Tests.Core;

[Collection("GameState")]
public sealed class WalletTests
{
    /// <summary>
    /// With these balances a price of 100 coins empties the wallet and is accepted, while 101 is
    /// refused.
    /// </summary>
    private const int StartCoins = 100;
    private const int StartGems = 5;

    /// <summary>Coins caught in the run that a run's end reports with its bonus.</summary>
    private const int CaughtInRun = 4;

    private static readonly Purchase Bought = new("rider_mark_training_style_2", "training");

    /// <summary>
    /// Attribute arguments must be constants, so a row names its wallet call here and the switch in
    /// the test makes it.
    /// </summary>
    public enum Move
    {
        Earn,
        Spend,
        EarnRunEnd,
        Credit,
    }

    [Theory]
    [InlineData(Move.Earn, Currency.Coins, 40, "pinata", 140, 5, "source", 40)]
    [InlineData(Move.Earn, Currency.Gems, 2, "challenge_box", 100, 7, "source", 2)]
    [InlineData(Move.Spend, Currency.Coins, 100, "upgrade_rider", 0, 5, "sink", 100)]
    [InlineData(Move.Spend, Currency.Gems, 3, "save_me", 100, 2, "sink", 3)]
    [InlineData(Move.EarnRunEnd, Currency.Coins, 3, "match_end", 103, 5, "source", 3 + CaughtInRun)]
    [InlineData(Move.Credit, Currency.Coins, 1, null, 101, 5, null, 0)]
    [InlineData(Move.Credit, Currency.Gems, 10000, null, 100, 10005, null, 0)]
    public void A_move_changes_the_wallet_reports_the_flow_with_the_wallet_after_it_and_redraws_the_shown_bar(
        Move move, Currency currency, int amount, string? context, int coinsAfter, int gemsAfter, string? movement, int reported)
    {
        using var app = new ReporterApp();
        GameState state = app.State;
        (state.wallet.coinsCount, state.wallet.goldCount) = (StartCoins, StartGems);
        UICurrency bar = state.GameUI().UICurrency.GetComponent<UICurrency>()!;
        // The bar is made active before the move, because the test expects a shown bar to redraw
        // without being asked to.
        bar.GameObject.SetActive(true);

        switch (move)
        {
            case Move.Earn:
                state.wallet.Earn(currency, amount, context!);
                break;
            case Move.Spend:
                Assert.True(state.wallet.TrySpend(currency, amount, context!, Bought));
                break;
            case Move.EarnRunEnd:
                // The wallet gains just the bonus, 100 + 3 = 103, but the flow reports 3 + 4 = 7,
                // with the coins caught in the run included.
                state.wallet.EarnRunEnd(amount, CaughtInRun, context!);
                break;
            case Move.Credit:
                // Credit takes no context and posts no flow, which is why its rows carry null for
                // both context and movement.
                state.wallet.Credit(currency, amount);
                break;
        }

        Assert.Equal((coinsAfter, gemsAfter), (state.wallet.coinsCount, state.wallet.goldCount));
        // The bar shows plain digits without group separators, so 10005 gems read as 10005.
        Assert.Equal((coinsAfter.ToString(), gemsAfter.ToString()), (bar.coinsText!.Content, bar.cashText!.Content));
        IReadOnlyList<JsonElement> flows = app.Posted("currency_flow");
        if (movement is null)
        {
            Assert.Empty(flows);
            return;
        }
        // Single also fails on a second flow, so a move must not be reported twice.
        JsonElement flow = Assert.Single(flows);
        // The flow names the currency in the singular and carries both balances as they stand
        // after the move, including the one that did not change.
        Assert.Equal(
            (context, (long)reported, movement, currency == Currency.Gems ? "gem" : "coin", (long)coinsAfter, (long)gemsAfter),
            (flow.Text("context"), flow.Integer("currency_amount"), flow.Text("currency_movement"), flow.Text("currency_name"),
                flow.Integer("wallet_coin_after"), flow.Integer("wallet_gem_after")));
    }

    [Theory]
    [InlineData(Currency.Coins, StartCoins + 1)]
    [InlineData(Currency.Gems, StartGems + 1)]
    public void A_spend_of_more_than_the_wallet_holds_changes_and_reports_nothing(Currency currency, int price)
    {
        using var app = new ReporterApp();
        GameState state = app.State;
        (state.wallet.coinsCount, state.wallet.goldCount) = (StartCoins, StartGems);

        // Each price is one more than the balance of its own currency. In the gem row the 100
        // coins must not help to pay for 6 gems.
        Assert.False(state.wallet.TrySpend(currency, price, "save_me", Bought));

        Assert.Equal((StartCoins, StartGems), (state.wallet.coinsCount, state.wallet.goldCount));
        Assert.Empty(app.Posted("currency_flow"));
        Assert.Empty(app.Posted("virtual_currency_purchase"));
    }

    [Theory]
    [InlineData(Currency.Coins, "coins")]
    [InlineData(Currency.Gems, "gems")]
    public void A_spend_reports_what_it_bought_in_the_plural_currency(Currency currency, string currencyName)
    {
        using var app = new ReporterApp();
        (app.State.wallet.coinsCount, app.State.wallet.goldCount) = (StartCoins, StartGems);

        app.State.wallet.TrySpend(currency, 3, "upgrade_rider", Bought);

        JsonElement purchase = app.Single("virtual_currency_purchase");
        // The purchase event uses the plural, coins or gems, where the flow event says coin or
        // gem. The product id and family come through from the Purchase unchanged.
        Assert.Equal((currencyName, 3.0, Bought.ProductId, Bought.ProductFamily),
            (purchase.Text("currency_name"), purchase.Number("currency_amount"), purchase.Text("product_id"), purchase.Text("product_family")));
    }

    [Theory]
    [InlineData(false, new[] { "virtual_currency_purchase", "currency_flow" })]
    [InlineData(true, new[] { "currency_flow", "virtual_currency_purchase" })]
    public void A_spend_queues_its_purchase_on_the_side_of_the_flow_the_purchase_asks_for(bool afterFlow, string[] order)
    {
        using var app = new ReporterApp();
        app.State.wallet.coinsCount = StartCoins;

        // The with expression makes a changed copy, so the shared Bought stays as it is for the
        // other tests.
        app.State.wallet.TrySpend(Currency.Coins, 10, "upgrade_rider", Bought with { ReportedAfterFlow = afterFlow });
        // Pausing gets the queued events into the unsent events file, which is read next.
        app.Engine.Pause(true);

        string unsent = app.Engine.Files.ReadAllText(Orvexa.UnsentEventsFileName);
        // The place of each type's first appearance in the text stands for its place in the queue.
        int[] positions = [.. order.Select(type => unsent.IndexOf($"\"type\":\"{type}\"", StringComparison.Ordinal))];
        // IndexOf gives -1 for a missing event, and a -1 in the first place would satisfy the
        // order check below, so both must be found first.
        Assert.All(positions, position => Assert.True(position >= 0));
        Assert.True(positions[0] < positions[1], unsent);
    }
}
