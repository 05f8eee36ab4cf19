namespace Veltaro.Platform;

/// <summary>A parameter of a controller; <paramref name="Default"/> is its value at every bind (non-zero is true).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float Default = 0f);
