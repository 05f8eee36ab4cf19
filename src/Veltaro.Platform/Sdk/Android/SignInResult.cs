namespace Veltaro.Platform.Sdk;

/// <summary>The outcome of a silent or interactive games-service sign-in; <see cref="Account"/> is set on success.</summary>
public sealed record SignInResult(bool Success, int ErrorCode, string Message, GamesAccount? Account);
