namespace Veltaro.Platform;

/// <summary>A call placed on a clip at <paramref name="Time"/> seconds, delivered by function name.</summary>
public sealed record AnimationEvent(string FunctionName, float Time, object? Parameter = null);
