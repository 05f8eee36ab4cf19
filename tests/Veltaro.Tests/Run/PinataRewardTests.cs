/*
 * Opens the pinata reward by crashing a run with a caught pinata and checks the payment, the next
 * appointment and the way out. The first test compares the wallet and the offer as they stood
 * before the crash with what the opened screen shows and stores. The second leaves the screen by
 * its button or the back key and expects one match report at the results, none having been sent
 * while the reward was up.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform.Sdk;
using Veltaro.Screens.Menus;
using Veltaro.Screens.Run;
using Veltaro.Tests.Analytics;
using Veltaro.Tests.Menus;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Run;

/// <summary>The pinata reward the crash sequence opens for a caught pinata: paid and scheduled as it opens, closed to the results.</summary>
[Collection("GameState")]
public sealed class PinataRewardTests
{
    /// <summary>
    /// A count of 1 puts the next pinata 3 minutes ahead, which is a notification delay of 180 s;
    /// counts of 2 and 7 both give 60 minutes, or 3600 s.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 60)]
    [InlineData(7, 60)]
    public void It_pays_the_offered_coins_draws_a_new_offer_and_schedules_the_next_pinata(int caught, int minutes)
    {
        using var game = new MenuGame();
        GameState state = game.State;
        state.pinata.pinataCount = caught;
        (int coins, int offered) = (0, 0);

        RunScreens.Crash(game, (_, run) =>
        {
            // Wallet and offer are captured before the reward opens, because opening it pays the
            // coins and moves the paid offer to the previous value.
            state.pinata.pickedUpPinata = true;
            (run.results.score, coins, offered) = (0, state.wallet.coinsCount, state.videoRewards.currentAdValue);
        });

        Assert.Equal(gameState.Pinata, GameState.currentGameState);
        UIPinata reward = game.UI.UIPinata.GetComponent<UIPinata>()!;
        Assert.Equal(("+" + offered, offered.ToString()), (reward.coinValueText!.Content, reward.infoText!.Parameters["VALUE"]));
        Assert.Equal((coins + offered, offered), (state.wallet.coinsCount, state.videoRewards.previousAdValue));
        Assert.False(state.pinata.pickedUpPinata);
        // The second of tolerance absorbs the time the engine has run since the appointment was
        // made.
        Assert.Equal(game.Engine.Clock.UtcNow.AddMinutes(minutes), state.pinata.pinataTime, TimeSpan.FromSeconds(1));
        LocalNotification scheduled = Assert.Single(game.Plugin.ArgumentsOf(nameof(IAndroidPlugin.ScheduleNotification)).Cast<LocalNotification>());
        Assert.Equal((1, minutes * 60L), (scheduled.Id, scheduled.DelaySeconds));
        Assert.Equal(offered, Assert.Single(game.App.Posted("currency_flow"), flow => flow.Text("context") == "pinata").Integer("currency_amount"));
        Assert.Empty(game.App.Posted("match"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closed_by_its_button_or_the_back_key_it_ends_the_run_at_the_results_reported(bool backKey)
    {
        using var game = new MenuGame();
        // Needed for the last check: until this tutorial is complete the results screen keeps the
        // deck hidden.
        game.State.tutorials.vendingTutorialComplete = true;
        RunScreens.ToPinata(game, reward: 20);
        int ended = 0;
        game.State.ride.AddObserver(RideEvent.RunEnded, (in RideNews _) => ended++);

        if (backKey)
        {
            game.PressBack();
        }
        else
        {
            game.Tap(game.UI.UIPinata, "ButtonClose");
        }

        Assert.Equal(GameOver, GameState.currentGameState);
        Assert.False(game.UI.UIPinata.ActiveSelf);
        Assert.Single(game.App.Posted("match"));
        Assert.Equal(1, ended);
        Assert.True(game.State.GameUI().UIDeck.GetComponent<UIDeck>()!.shown);
    }
}
