namespace Veltaro.Platform;

/// <summary>The clock reading taken when a routine began a wait.</summary>
internal readonly record struct WaitStart(double Time);
