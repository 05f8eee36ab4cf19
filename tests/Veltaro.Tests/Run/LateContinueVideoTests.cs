using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform.Sdk.Scripting;
using Veltaro.Riding;
using Veltaro.Tests.Menus;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Run;

/// <summary>
/// Timelines of a continue video against the continue offer: the offer's countdown stands still from the
/// video's request, so a slow or long video still continues the run it was asked for; a video that plays on after
/// the run has ended (at the results or under the pinata screen) revives nothing.
/// </summary>
[Collection("GameState")]
public sealed class LateContinueVideoTests
{
    public static TheoryData<string, double, double, double, bool, bool, gameState, bool> Timelines => new()
    {
        // name, pressed (s into the offer), opens after (s), watched for (s), pinata caught, back key while watched, ends on, revived
        { "opens after the offer's 4 s", 3.5, 0.8, 0.5, false, false, Game, true },
        { "watched for longer than the offer lasts", 1.0, 0.0, 6.0, false, false, Game, true },
        { "opens after the wait panel's second, over the results", 1.0, 1.5, 2.0, false, false, GameOver, false },
        { "opens after the wait panel's second, over the pinata screen", 1.0, 1.5, 2.0, true, false, gameState.Pinata, false },
        { "declined with the back key while it plays", 1.0, 0.0, 3.0, false, true, GameOver, false },
        { "declined with the back key while it plays, with a pinata", 1.0, 0.0, 3.0, true, true, gameState.Pinata, false },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void A_continue_revives_only_the_run_whose_offer_is_still_up(
        string timeline, double pressedAt, double opensAfter, double watchedFor, bool pinata, bool backWhileWatched, gameState ends, bool revived)
    {
        using var game = new MenuGame();
        RunScreens.Crash(game, (state, board) => (board.results.playTime, state.pinata.pickedUpPinata) = (30f, pinata));
        Assert.Equal(SaveMe, GameState.currentGameState);
        HeadlessMediationSdk sdk = game.Sdks.Mediation;
        (sdk.OpenDelay, sdk.CloseDelay) = (AdDelay.UnscaledSeconds(opensAfter), AdDelay.UnscaledSeconds(watchedFor));
        Board run = game.State.board;

        game.Engine.RunSeconds(pressedAt);
        game.Tap(game.UI.UISaveMe, "SaveMeVideo");
        if (backWhileWatched)
        {
            game.Engine.RunUntil(() => game.State.videoRewards.rewardedPlacement!.IsShowing(), 60, "the video playing");
            game.PressBack();
        }
        game.Engine.RunSeconds(opensAfter + watchedFor + 1.5);

        Assert.True(game.State.videoRewards.currentAdType == adType.None, timeline + ": the video was not closed");
        Assert.Equal(ends, GameState.currentGameState);
        Assert.Equal((!revived, revived ? 1 : 0), (run.crashed, run.Results.saveMeCount));
        Assert.Equal(revived ? 0 : 1, game.App.Posted("match").Count);
    }
}
