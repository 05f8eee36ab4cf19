namespace Veltaro.Platform;

/// <summary>One line of the engine log; <see cref="Exception"/> is set when a callback threw.</summary>
public sealed record LogEntry(LogLevel Level, string Tag, string Message, Exception? Exception = null);
