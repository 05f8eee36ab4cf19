namespace Veltaro.Headless.Playing;

/// <summary>
/// A move asked of the game whose outcome comes later: <see cref="Asked"/> tells the ask when the game refuses it,
/// <see cref="Done"/> reads from the game whether it did it, <see cref="Told"/> is then the line the move is told
/// by, and <see cref="Counted"/> counts it in the tally.
/// </summary>
internal sealed record ExpectedMove(string Asked, Func<bool> Done, Func<string> Told, Action<PlayerTally> Counted);
