namespace Veltaro.Platform;

/// <summary>What the host or a test chooses before an engine starts.</summary>
public sealed class EngineSettings
{
    public int Seed { get; init; } = 1;

    public DateTime UtcStart { get; init; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>The preferences store; in memory unless the host gives a file-backed one.</summary>
    public IPreferences? Preferences { get; init; }

    /// <summary>The app's data folder; a fresh temporary folder, removed with the engine, when none is given.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The web interface; offline when none is given.</summary>
    public IWebClient? Web { get; init; }

    /// <summary>
    /// The engine's log; a fresh one when none is given. A host gives its own to keep what happens before the
    /// engine starts, such as the opening of a file-backed store.
    /// </summary>
    public Log? Log { get; init; }

    /// <summary>Seed source for generators the game makes of its own (clock-seeded unless a test fixes it).</summary>
    public Func<int>? GeneratorSeeds { get; init; }
}
