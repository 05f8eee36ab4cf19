namespace Veltaro.Core.State;

/// <summary>The game state's field that holds a tunable, so one accessor both reads and writes it.</summary>
internal delegate ref T TunableField<T>(GameState state);
