namespace Veltaro.Platform;

/// <summary>One line of the engine log; <see cref="Exception"/> is set when a callback threw.</summary>
/// <remarks>A value: a line logged mid-ride (a dialog shown, a button pressed) takes no heap.</remarks>
public readonly record struct LogEntry(LogLevel Level, string Tag, string Message, Exception? Exception = null);
