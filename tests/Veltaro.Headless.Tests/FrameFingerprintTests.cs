/*
 * Plays a seeded session twice in one process and compares a hash of the ride and game state taken
 * on every frame, so that state carried over from the first engine, or any unseeded choice, shows
 * as the first frame where the two part. Fingerprints plays a session and gathers the hashes
 * through the callback of PlayRuns. HashCode mixes in a random value chosen per process, so the
 * prints compare within one test run and cannot be stored as expected values.
 */
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Headless.Tests;

/// <summary>Two engines in one process, one after the other, played by riders of one seed.</summary>
[Collection(HostCollection.Name)]
public sealed class FrameFingerprintTests
{
    [Fact]
    public void Two_engines_played_with_one_seed_hold_the_same_board_and_game_state_on_every_frame()
    {
        List<int> first = Fingerprints(seed: 3);
        List<int> second = Fingerprints(seed: 3);

        // Zip stops at the shorter list, so this finds a differing frame but not a missing one;
        // the count check below covers that.
        int differs = first.Zip(second).Select((pair, frame) => pair.First == pair.Second ? -1 : frame).FirstOrDefault(frame => frame >= 0, -1);
        Assert.True(differs < 0, $"the engines part at frame {differs}");
        Assert.Equal(first.Count, second.Count);
        // Guards against a fingerprint that ignores the ride: another seed has to give other
        // prints.
        Assert.NotEqual(first, Fingerprints(seed: 4));
    }

    private static List<int> Fingerprints(int seed)
    {
        using var session = new RiderSession(seed, runs: 2);
        var prints = new List<int>();
        session.PlayRuns(() => prints.Add(Fingerprint(GameState.Instance!)));
        session.Engine.Pause(true);
        session.Engine.Quit();
        return prints;
    }

    /// <summary>What a frame left of the ride and the game: the body, the model, the run's counters, the wallet and the screen.</summary>
    private static int Fingerprint(GameState game)
    {
        Board board = game.board;
        var hash = new HashCode();
        hash.Add(board.Transform.Position);
        hash.Add(board.GetComponent<Rigidbody2D>()!.Velocity);
        hash.Add(board.model.Transform.Position);
        hash.Add(board.model.Transform.Rotation);
        hash.Add((board.angleX, board.angleY, board.boardSpeed, board.hype.hypeTimer, board.Results.playTime));
        hash.Add((board.Results.score, board.activeLane, board.currentTrick, board.Results.jumpCount, board.Results.flipCount, board.Results.pickups));
        hash.Add((board.onRamp, board.crashed, board.waiting));
        hash.Add((game.wallet.coinsCount, game.wallet.goldCount, game.gamesPlayed, game.tutorialComplete, GameState.currentGameState));
        return hash.ToHashCode();
    }
}
