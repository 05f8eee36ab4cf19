/*
 * Checks the fields that economy events carry once posted, from the reporter call to the JSON.
 * Each test opens a ReporterApp, calls one Send method and takes the one event of that type. The
 * full list of keys is compared, written in alphabetical order, so a field added, dropped or
 * renamed fails here even when the values are right.
 */
namespace Veltaro.Tests.Analytics;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps the tests in this
/// collection from overlapping.
/// </summary>
[Collection("GameState")]
public sealed class EconomyReportTests
{
    /// <summary>
    /// The row with -3 and 7 shows that the choice is between zero and other values: a movement of
    /// 0 is a sink and a currency type of 0 is coin, while the rest give source and gem.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "sink", "gem")]
    [InlineData(1, 0, "source", "coin")]
    [InlineData(-3, 7, "source", "gem")]
    [InlineData(0, 0, "sink", "coin")]
    public void Currency_flow_names_the_move_and_the_currency_and_takes_the_wallet_of_the_call(int movement, int currencyType, string moveName, string currencyName)
    {
        using var app = new ReporterApp();
        app.State.wallet.coinsCount = 1234;
        app.State.wallet.goldCount = 56;

        app.Reporter.SendCurrencyFlow(movement, currencyType, 40, "match_end");
        // The wallet is emptied before the event is read, so 1234 and 56 must have been taken at
        // the moment of the call.
        app.State.wallet.coinsCount = 0;
        app.State.wallet.goldCount = 0;

        var posted = app.Single("currency_flow");
        Assert.Equal(["context", "currency_amount", "currency_movement", "currency_name", "wallet_coin_after", "wallet_gem_after"], posted.Keys());
        Assert.Equal("match_end", posted.Text("context"));
        Assert.Equal(40, posted.Integer("currency_amount"));
        Assert.Equal(moveName, posted.Text("currency_movement"));
        Assert.Equal(currencyName, posted.Text("currency_name"));
        Assert.Equal(1234, posted.Integer("wallet_coin_after"));
        Assert.Equal(56, posted.Integer("wallet_gem_after"));
    }

    [Theory]
    [InlineData(1, "gems")]
    [InlineData(0, "coins")]
    public void Virtual_currency_purchase_names_the_currency_in_the_plural(int currencyType, string currencyName)
    {
        using var app = new ReporterApp();

        // 2.75 is exact in binary, so it survives the way from float to JSON number unchanged.
        app.Reporter.SendVirtualCurrencyPurchase(currencyType, 2.75f, "rider_ace", "rider");

        var posted = app.Single("virtual_currency_purchase");
        Assert.Equal(["currency_amount", "currency_name", "product_family", "product_id"], posted.Keys());
        Assert.Equal(2.75, posted.Number("currency_amount"));
        Assert.Equal(currencyName, posted.Text("currency_name"));
        Assert.Equal("rider", posted.Text("product_family"));
        Assert.Equal("rider_ace", posted.Text("product_id"));
    }

    /// <summary>
    /// The name is compared with its case, so Coin counts as no currency, and without a known one
    /// the amount is left out together with the name.
    /// </summary>
    [Theory]
    [InlineData("coin", true)]
    [InlineData("gem", true)]
    [InlineData("video", false)]
    [InlineData("Coin", false)]
    [InlineData("", false)]
    public void Vending_sends_the_price_only_for_coins_or_gems_and_is_never_doubled_up(string currencyName, bool priced)
    {
        using var app = new ReporterApp();

        // The free flag goes in and comes out as text, while doubled_up is a JSON boolean.
        app.Reporter.SendVending("false", "bmx", "bike_red_baron", 1, currencyName, 75, "vending_machine");

        var posted = app.Single("vending");
        string[] priceKeys = priced ? ["currency_amount", "currency_name"] : [];
        Assert.Equal([.. priceKeys, "doubled_up", "is_free", "placement", "win_amount", "win_id", "win_type"], posted.Keys());
        if (priced)
        {
            Assert.Equal(75, posted.Integer("currency_amount"));
            Assert.Equal(currencyName, posted.Text("currency_name"));
        }
        Assert.False(posted.Flag("doubled_up"));
        Assert.Equal("false", posted.Text("is_free"));
        Assert.Equal("vending_machine", posted.Text("placement"));
        Assert.Equal(1, posted.Integer("win_amount"));
        Assert.Equal("bike_red_baron", posted.Text("win_id"));
        Assert.Equal("bmx", posted.Text("win_type"));
    }

    [Fact]
    public void Upgrade_of_a_rider_waited_out_sends_neither_skip_price_nor_bikes_left()
    {
        using var app = new ReporterApp();

        // Skip currency gem, skip price 2 and 3 bikes left are passed in all the same; the first
        // two drop out because the wait was not skipped, the last because the item is a rider. The
        // 500 is reported as coin, not as gem.
        app.Reporter.SendUpgrade("rider", "rider_ace", "style", 4, 500, false, "gem", 2, 3);

        var posted = app.Single("upgrade");
        Assert.Equal(["currency_amount", "currency_name", "item_id", "item_type", "skill", "skill_level_acquired", "skipped_waiting"], posted.Keys());
        Assert.Equal(500, posted.Integer("currency_amount"));
        Assert.Equal("coin", posted.Text("currency_name"));
        Assert.Equal("rider_ace", posted.Text("item_id"));
        Assert.Equal("rider", posted.Text("item_type"));
        Assert.Equal("style", posted.Text("skill"));
        Assert.Equal(4, posted.Integer("skill_level_acquired"));
        Assert.False(posted.Flag("skipped_waiting"));
    }

    [Fact]
    public void Upgrade_of_a_bike_with_the_wait_skipped_sends_the_skip_price_and_the_bikes_left()
    {
        using var app = new ReporterApp();

        app.Reporter.SendUpgrade("bmx", "bike_red_baron", "height", 2, 100, true, "video", 1, 3);

        var posted = app.Single("upgrade");
        // The upgrade price and the skip price are separate pairs: coin for the upgrade itself,
        // video with 1 for the skipped wait.
        Assert.Equal(
            ["bmxs_left", "currency_amount", "currency_name", "item_id", "item_type", "skill", "skill_level_acquired", "skip_currency", "skip_currency_amount", "skipped_waiting"],
            posted.Keys());
        Assert.Equal(3, posted.Integer("bmxs_left"));
        Assert.Equal("coin", posted.Text("currency_name"));
        Assert.Equal("video", posted.Text("skip_currency"));
        Assert.Equal(1, posted.Integer("skip_currency_amount"));
        Assert.True(posted.Flag("skipped_waiting"));
    }
}
