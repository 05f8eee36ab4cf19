namespace Veltaro.Platform.Sdk;

/// <summary>A player signed in to the games service.</summary>
public sealed record GamesAccount(string Id, string DisplayName);
