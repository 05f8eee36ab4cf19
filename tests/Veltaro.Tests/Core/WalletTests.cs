using System.Text.Json;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Tests.Analytics;

namespace Veltaro.Tests.Core;

[Collection("GameState")]
public sealed class WalletTests
{
    private const int StartCoins = 100;
    private const int StartGems = 5;

    /// <summary>Coins caught in the run that a run's end reports with its bonus.</summary>
    private const int CaughtInRun = 4;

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
        (state.coinsCount, state.goldCount) = (StartCoins, StartGems);
        UICurrency bar = state.ScreenRoot.UICurrency.GetComponent<UICurrency>()!;
        bar.GameObject.SetActive(true);

        switch (move)
        {
            case Move.Earn:
                state.wallet.Earn(currency, amount, context!);
                break;
            case Move.Spend:
                state.wallet.Spend(currency, amount, context!);
                break;
            case Move.EarnRunEnd:
                state.wallet.EarnRunEnd(amount, CaughtInRun, context!);
                break;
            case Move.Credit:
                state.wallet.Credit(currency, amount);
                break;
        }

        Assert.Equal((coinsAfter, gemsAfter), (state.coinsCount, state.goldCount));
        Assert.Equal((coinsAfter.ToString(), gemsAfter.ToString()), (bar.coinsText!.Content, bar.cashText!.Content));
        IReadOnlyList<JsonElement> flows = app.Posted("currency_flow");
        if (movement is null)
        {
            Assert.Empty(flows);
            return;
        }
        JsonElement flow = Assert.Single(flows);
        Assert.Equal(
            (context, (long)reported, movement, currency == Currency.Gems ? "gem" : "coin", (long)coinsAfter, (long)gemsAfter),
            (flow.Text("context"), flow.Integer("currency_amount"), flow.Text("currency_movement"), flow.Text("currency_name"),
                flow.Integer("wallet_coin_after"), flow.Integer("wallet_gem_after")));
    }
}
