using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Ui;

[Collection("GameState")]
public sealed class ScreenSwitchAllocationTests
{
    /// <summary>A run's screens as a player goes round them from the results: the run, the continue offer, the run again, the results.</summary>
    private static readonly gameState[] RoundOfARun = [Game, SaveMe, Game, GameOver];

    [Fact]
    public void Once_each_move_was_made_switching_round_a_runs_screens_with_their_fades_and_eases_allocates_nothing_but_the_log_lines()
    {
        // One entry kept, so the log's queue is full from its first line and each line costs its entry alone.
        var log = new Log(keptEntries: 1);
        using var game = new UiFixture(log);
        int lines = 0;
        log.Written += _ => lines++;
        log.Info("Warm", "up");
        long lineBytes = BytesOf(() => log.Info("Measure", "a line"));
        game.Ui.ChangeState(MainMenu);
        game.Ui.ChangeState(GameOver);
        PlayRound(game);
        lines = 0;

        long allocated = BytesOf(() =>
        {
            for (int round = 0; round < 3; round++)
            {
                PlayRound(game);
            }
        });

        Assert.Equal(GameOver, GameState.currentGameState);
        Assert.Equal(0f, game.State.music.volume);
        // A line for each switch, and the continue offer's own at its opening.
        Assert.Equal(3 * (RoundOfARun.Length + 1), lines);
        Assert.Equal(lines * lineBytes, allocated);
    }

    /// <summary>Each switch, then frames enough for its music fade, its ease-in and its routine to end.</summary>
    private static void PlayRound(UiFixture game)
    {
        foreach (gameState screen in RoundOfARun)
        {
            game.Ui.ChangeState(screen);
            game.Engine.RunFrames(75);
        }
    }

    private static long BytesOf(Action work)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
