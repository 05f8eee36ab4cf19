namespace Veltaro.Platform.Sdk;

/// <summary>The current player's score record on a leaderboard; <see cref="Rank"/> counts from 1.</summary>
public sealed record PlayerScoreResult(bool Success, int Rank);
