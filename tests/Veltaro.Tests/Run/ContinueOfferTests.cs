/*
 * Crashes a run after 30 s of play so that the continue offer opens, then checks its message, its
 * gem price and the ways it ends. Each test starts through Offer, which applies the test's own
 * setup before the crash, asserts that the offer is the current screen and hands back its
 * component. Time passes as the test runs the engine, so the countdown can be checked just before
 * and just after its end. The current screen is static state, which is why the class sits in the
 * shared test collection.
 */
using System.Text.Json;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Riding;
using Veltaro.Screens.Run;
using Veltaro.Tests.Analytics;
using Veltaro.Tests.Menus;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Run;

/// <summary>
/// The continue offer the crash sequence opens: its message against the best score, the k-th continue's gem
/// price, and its four seconds of game time, which end the run at the pinata screen or the results when they run
/// out, as the close button and the back key do.
/// </summary>
[Collection("GameState")]
public sealed class ContinueOfferTests
{
    private const string BehindTerm = "Don t give up now 26 to beat your Record";
    private const string RecordTerm = "New Record Continue to increase it";

    /// <summary>
    /// At 999 against 1000 the message carries the 1 point still missing. A score level with the
    /// best already counts as a record, and that term has no VALUE parameter, which the lookup
    /// reads as null.
    /// </summary>
    [Theory]
    [InlineData(999, 1000, BehindTerm, "1")]
    [InlineData(1000, 1000, RecordTerm, null)]
    [InlineData(1001, 1000, RecordTerm, null)]
    public void The_message_says_how_far_the_run_is_from_the_best_or_that_it_is_a_record(int score, int best, string term, string? value)
    {
        using var game = new MenuGame();

        UISaveMe offer = Offer(game, (state, run) =>
        {
            // The best score belongs to a location, so it is set on the selected one, where the
            // crashed run is played.
            state.data.GetLocation(state.data.selectedLocationId)!.highscore = best;
            run.results.score = score;
        });

        Assert.Equal(term, offer.infoText.Term);
        Assert.Equal(value, offer.infoText.Parameters.GetValueOrDefault("VALUE"));
    }

    /// <summary>
    /// The price equals the continues already used: with 2 used, 5 gems become 3; with 3 used, 3
    /// gems are just enough and 2 are refused.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(2, 5, true)]
    [InlineData(3, 3, true)]
    [InlineData(3, 2, false)]
    public void A_continue_costs_a_gem_for_each_continue_already_used_in_the_run_and_too_few_gems_end_the_run(int continuesUsed, int gems, bool paid)
    {
        using var game = new MenuGame();
        UISaveMe offer = Offer(game, (state, run) => (run.results.saveMeCount, state.wallet.goldCount) = (continuesUsed, gems));
        Board run = game.State.board;
        // Once a continue has been used the offer shows the gem button with its price and hides
        // the video button.
        Assert.Equal((false, true, continuesUsed.ToString()), (offer.saveMeVideo.ActiveSelf, offer.saveMeGems.ActiveSelf, offer.gemsCountText.Content));

        game.Tap(game.UI.UISaveMe, "SaveMeGems");

        Assert.Equal(paid ? gems - continuesUsed : gems, game.State.wallet.goldCount);
        Assert.Equal(paid ? Game : GameOver, GameState.currentGameState);
        // A paid continue clears the crash and raises the count, so the next one costs a gem more.
        // A refused one leaves both as they were.
        Assert.Equal((!paid, paid ? continuesUsed + 1 : continuesUsed), (run.crashed, run.Results.saveMeCount));
        Assert.Equal(!paid, game.UI.UINotEnoughGems.ActiveSelf);
        Assert.Equal(paid ? 0 : 1, game.App.Posted("match").Count);
        IReadOnlyList<JsonElement> purchases = game.App.Posted("virtual_currency_purchase");
        // Filtered by context because gem and coin movements from other sources are reported under
        // the same event name.
        IEnumerable<JsonElement> spends = game.App.Posted("currency_flow").Where(flow => flow.Text("context") == "save_me");
        if (paid)
        {
            JsonElement purchase = Assert.Single(purchases);
            Assert.Equal(("gems", (double)continuesUsed, "save_me_gems", "save_me"),
                (purchase.Text("currency_name"), purchase.Number("currency_amount"), purchase.Text("product_id"), purchase.Text("product_family")));
            Assert.Equal(continuesUsed, Assert.Single(spends).Integer("currency_amount"));
            // The lowered gem count has to be in the stored preferences by now, not just in
            // memory.
            Assert.Equal(gems - continuesUsed, game.State.Prefs.GetInt("goldCount"));
        }
        else
        {
            Assert.Empty(purchases);
            Assert.Empty(spends);
        }
    }

    public enum Ending
    {
        RunsOut,
        CloseButton,
        BackKey,
    }

    [Theory]
    [InlineData(Ending.RunsOut, false)]
    [InlineData(Ending.RunsOut, true)]
    [InlineData(Ending.CloseButton, false)]
    [InlineData(Ending.CloseButton, true)]
    [InlineData(Ending.BackKey, false)]
    [InlineData(Ending.BackKey, true)]
    public void Left_or_run_out_the_offer_ends_the_run_at_the_pinata_screen_or_the_results_and_reports_it(Ending ending, bool pinata)
    {
        using var game = new MenuGame();
        UISaveMe offer = Offer(game, (state, _) => state.pinata.pickedUpPinata = pinata);
        int ended = 0;
        // Added once the offer is up, so the count covers only what leaving the offer raises; a
        // second notification would make it 2.
        game.State.ride.AddObserver(RideEvent.RunEnded, (in RideNews _) => ended++);

        switch (ending)
        {
            case Ending.RunsOut:
                // Two of the four seconds leave the image about half full. The checks then
                // straddle the end: at 3.9 s the offer still stands, at 4.1 s it has closed.
                game.Engine.RunSeconds(2);
                Assert.InRange(offer.timerImage.FillAmount, 0.45f, 0.55f);
                game.Engine.RunSeconds(1.9);
                Assert.Equal(SaveMe, GameState.currentGameState);
                game.Engine.RunSeconds(0.2);
                Assert.Equal(0f, offer.timerImage.FillAmount);
                break;
            case Ending.CloseButton:
                game.Tap(game.UI.UISaveMe, "ButtonClose");
                break;
            default:
                game.PressBack();
                break;
        }

        Assert.Equal(pinata ? gameState.Pinata : GameOver, GameState.currentGameState);
        Assert.False(game.UI.UISaveMe.ActiveSelf);
        Assert.True(game.State.board.crashed);
        Assert.Single(game.App.Posted("match"));
        Assert.Equal(1, ended);
    }

    [Fact]
    public void The_countdown_stands_still_while_the_game_is_paused()
    {
        using var game = new MenuGame();
        UISaveMe offer = Offer(game);
        game.Engine.RunSeconds(1);
        float left = offer.timerImage.FillAmount;

        game.Engine.Time.TimeScale = 0f;
        // Ten seconds is well past the offer's four, so a countdown that ignored the time scale
        // would have ended the run here.
        game.Engine.RunSeconds(10);
        Assert.Equal((SaveMe, left), (GameState.currentGameState, offer.timerImage.FillAmount));
        game.Engine.Time.TimeScale = 1f;
        // One second before the pause and 3.1 after it make 4.1 s of game time, just over the
        // offer's length.
        game.Engine.RunSeconds(3.1);

        Assert.Equal(GameOver, GameState.currentGameState);
    }

    /// <summary>The continue offer after a crash of 30 s of play; <paramref name="arrange"/> sets the run up first.</summary>
    private static UISaveMe Offer(MenuGame game, Action<GameState, Board>? arrange = null)
    {
        // The play time is written before the caller's setup runs, so a test can still override
        // it.
        RunScreens.Crash(game, (state, run) =>
        {
            run.results.playTime = 30f;
            arrange?.Invoke(state, run);
        });
        Assert.Equal(SaveMe, GameState.currentGameState);
        return game.UI.UISaveMe.GetComponent<UISaveMe>()!;
    }
}
