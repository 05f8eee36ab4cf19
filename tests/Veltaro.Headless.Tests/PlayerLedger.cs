namespace Veltaro.Headless.Tests;

/// <summary>The seeded player's moves as a session's output tells them.</summary>
internal static class PlayerLedger
{
    /// <summary>The player's moves, in order, without their times.</summary>
    public static IReadOnlyList<string> Moves(string output) =>
        output.Split('\n').Select(line => line.Trim()).Where(line => line.Contains("] player: ")).Select(line => line.Split("] player: ")[1]).ToArray();

    /// <summary>The continues the player took: each revived run crashes once more, and the game counts a game at every crash.</summary>
    public static int ContinuesTaken(string output) => Moves(output).Count(move => move.StartsWith("takes the continue", StringComparison.Ordinal));
}
