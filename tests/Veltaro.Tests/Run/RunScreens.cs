using Veltaro.Core;
using Veltaro.Platform.Sdk;
using Veltaro.Tests.Menus;
using static Veltaro.Core.gameState;

namespace Veltaro.Tests.Run;

/// <summary>Ways into the screens around a run, from the main menu of a booted game.</summary>
internal static class RunScreens
{
    /// <summary>The run screen with the rider crashed, as the crash leaves it.</summary>
    public static void Crash(MenuGame game)
    {
        game.Open(Game);
        game.State.board!.Crash();
    }

    /// <summary>The continue offer over a crashed run.</summary>
    public static void ToContinueOffer(MenuGame game)
    {
        Crash(game);
        game.UI.ChangeState(SaveMe);
        Assert.Equal(SaveMe, GameState.currentGameState);
    }

    /// <summary>The pinata screen after a crash, with the reward it paid.</summary>
    public static void ToPinata(MenuGame game, int reward)
    {
        Crash(game);
        game.UI.ChangeState(Pinata);
        game.State.previousAdValue = reward;
        Assert.Equal(Pinata, GameState.currentGameState);
    }

    /// <summary>A player past the fourth game, whose daily set the game state's timer has just drawn.</summary>
    public static void DrawChallenges(MenuGame game)
    {
        game.State.gamesPlayed = 4;
        game.State.challengesTime = game.Engine.Clock.UtcNow.AddSeconds(-1);
        game.Engine.RunFrame();
        Assert.Equal(3, game.Data.activeChallenges.Count);
    }

    /// <summary>How many rewarded closes the attribution SDK was told of.</summary>
    public static int TrackedDismissals(MenuGame game) =>
        ((HeadlessAttributionSdk)game.Engine.AttributionSdk()).Calls.Count(call =>
            call.Operation == nameof(IAttributionSdk.TrackEvent) && (string?)call.Arguments == game.State.serviceSettings.RewardedDismissalEventToken);
}
