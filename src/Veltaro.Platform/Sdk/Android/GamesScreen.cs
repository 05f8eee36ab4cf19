namespace Veltaro.Platform.Sdk;

/// <summary>A games-service screen (leaderboard or achievements) that can be started through the proxy.</summary>
public sealed record GamesScreen(string Name);
