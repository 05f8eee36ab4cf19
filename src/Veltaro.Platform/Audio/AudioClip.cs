namespace Veltaro.Platform;

/// <summary>A sound asset: a name and a length in seconds.</summary>
public sealed record AudioClip(string Name, float Length);
