/*
 * Wires a game scene, a recording web client and an analytics recorder together, so that a test
 * can call the reporter and read back what it posted; disposing it disposes the game.
 */
using System.Text.Json;
using Veltaro.Analytics;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Tests.Analytics;

/// <summary>
/// The game's scene (<see cref="GameFixture"/>) with its reporter, whose analytics client posts to a recording web
/// client (<see cref="AnalyticsRecorder"/>).
/// </summary>
internal sealed class ReporterApp : IDisposable
{
    private readonly GameFixture game;
    private readonly AnalyticsRecorder recorder;

    public ReporterApp(bool debugBuild = false, Action<Engine>? beforeLoad = null, IPreferences? store = null)
    {
        game = new GameFixture(store, beforeLoad: engine =>
        {
            // Set before the caller's hook runs, so beforeLoad sees the flag and can still change
            // it.
            engine.Device.IsDebugBuild = debugBuild;
            beforeLoad?.Invoke(engine);
        }, analyticsWeb: Web);
        recorder = new AnalyticsRecorder(game, Web);
        // Single throws unless the loaded scene holds exactly one reporter.
        Reporter = Engine.Scene.FindAll<KestrowOrvexa>().Single();
    }

    public Engine Engine => game.Engine;

    public GameState State => game.State;

    public KestrowOrvexa Reporter { get; }

    /// <summary>
    /// Property initialisers run before the constructor body, so the same client is ready for both
    /// the game and the recorder.
    /// </summary>
    public RecordingWebClient Web { get; } = new();

    public void Flush() => recorder.Flush();

    /// <inheritdoc cref="AnalyticsRecorder.Posted"/>
    public IReadOnlyList<JsonElement> Posted(string type) => recorder.Posted(type);

    public JsonElement Single(string type) => recorder.Single(type);

    public void Dispose() => game.Dispose();
}
