using Veltaro.Core.State;
using Veltaro.Platform.Sdk;
using Veltaro.Platform.Sdk.Scripting;
using Veltaro.Tests.Menus;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Run;

/// <summary>Ways into the screens around a run, from the main menu of a booted game.</summary>
internal static class RunScreens
{
    /// <summary>Frames past a crash within which its sequence has chosen what follows (a little over 1.3 s).</summary>
    private const int CrashSequenceFrames = 90;

    /// <summary>
    /// A player past the tutorials with continues on rides (without dropping in) and crashes; <paramref name="arrange"/>
    /// sets the run up first. Returns once the crash sequence has chosen what follows.
    /// </summary>
    public static void Crash(MenuGame game, Action<GameState, Veltaro.Riding.Board>? arrange = null)
    {
        GameState state = game.State;
        (state.tutorials.tutorialComplete, state.tutorials.vendingTutorialComplete, state.settings.saveMeOn) = (true, true, true);
        game.Open(Game);
        Veltaro.Riding.Board board = state.board;
        arrange?.Invoke(state, board);
        board.Crash();
        game.Engine.RunUntil(() => GameState.currentGameState != Game || game.State.GameUI().UIVideoAd.ActiveSelf, CrashSequenceFrames, "the crash sequence's choice");
    }

    /// <summary>The continue offer that the crash sequence opens after 30 s of play.</summary>
    public static void ToContinueOffer(MenuGame game)
    {
        Crash(game, (_, board) => board.results.playTime = 30f);
        Assert.Equal(SaveMe, GameState.currentGameState);
    }

    /// <summary>The pinata screen that the crash sequence opens for a caught pinata, with the reward it paid.</summary>
    public static void ToPinata(MenuGame game, int reward)
    {
        Crash(game, (state, _) => state.pinata.pickedUpPinata = true);
        game.State.videoRewards.previousAdValue = reward;
        Assert.Equal(Pinata, GameState.currentGameState);
    }

    /// <summary>A player past the fourth game, whose daily set the game state's timer has just drawn.</summary>
    public static void DrawChallenges(MenuGame game)
    {
        game.State.gamesPlayed = 4;
        game.State.challenges.nextDraw = game.Engine.Clock.UtcNow.AddSeconds(-1);
        game.Engine.RunFrame();
        Assert.Equal(3, game.Data.activeChallenges.Count);
    }

    /// <summary>How many rewarded closes the attribution SDK was told of.</summary>
    public static int TrackedDismissals(MenuGame game) =>
        ((HeadlessAttributionSdk)game.Engine.AttributionSdk()).Calls.Count(call =>
            call.Operation == nameof(IAttributionSdk.TrackEvent) && (string?)call.Arguments == game.State.serviceSettings.RewardedDismissalEventToken);
}
