namespace Veltaro.Core.State;

/// <summary>The game state's field that holds a value, so one accessor both reads and writes it.</summary>
internal delegate ref T StateField<T>(GameState state);
