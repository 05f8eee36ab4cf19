namespace Veltaro.Platform.Sdk.Scripting;

/// <summary>
/// One call made on a recording stand-in: the operation's name and its arguments (none, one value, or a tuple
/// of them, so that equal calls compare equal).
/// </summary>
public sealed record SdkCall(string Operation, object? Arguments = null);
