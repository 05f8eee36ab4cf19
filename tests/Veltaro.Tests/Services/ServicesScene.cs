using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Platform.Sdk;
using Veltaro.Platform.Sdk.Scripting;

namespace Veltaro.Tests.Services;

/// <summary>
/// The game's scene on scripted stand-ins: an Android plugin with usable games services and nobody signed in,
/// and an attribution SDK. Fails the test when a callback threw.
/// </summary>
public sealed class ServicesScene : IDisposable
{
    private readonly GameFixture game;

    public ServicesScene(Action<Engine>? beforeLoad = null)
    {
        HeadlessAndroidPlugin? plugin = null;
        HeadlessAttributionSdk? attribution = null;
        game = new GameFixture(beforeLoad: engine =>
        {
            plugin = engine.AttachAndroidPlugin(new HeadlessAndroidPlugin(engine.Log));
            attribution = engine.AttachAttributionSdk(new HeadlessAttributionSdk(engine.Log, engine.Device));
            beforeLoad?.Invoke(engine);
        });
        Plugin = plugin!;
        Attribution = attribution!;
        ClearProgress();
    }

    public Engine Engine => game.Engine;

    public HeadlessAndroidPlugin Plugin { get; }

    public HeadlessAttributionSdk Attribution { get; }

    public GameState State => game.State;

    public Data Data => State.data;

    /// <summary>The plugin's calls from here on are what <see cref="CallsSinceMark"/> returns.</summary>
    public int Mark { get; set; }

    public IEnumerable<SdkCall> CallsSinceMark => Plugin.Calls.Skip(Mark);

    public IEnumerable<string> OperationsSinceMark => CallsSinceMark.Select(c => c.Operation);

    public void MarkCalls() => Mark = Plugin.Calls.Count;

    /// <summary>The achievement ids unlocked since the mark, as rows of the achievement table (0-based).</summary>
    public IEnumerable<int> UnlockedRowsSinceMark() =>
        Plugin.ArgumentsOf(nameof(IAndroidPlugin.UnlockAchievement)).Skip(UnlocksBeforeMark)
            .Select(id => State.serviceSettings.AchievementIds.ToList().IndexOf((string)id!));

    /// <summary>Signs a player in through the game's own sign-in and waits for its results.</summary>
    public void SignIn()
    {
        Plugin.SilentSignInSucceeds = true;
        State.GoogleSignIn();
        DeliverResults();
    }

    public void DeliverResults() => Engine.RunUntil(() => Plugin.PendingResults == 0, 10, "the plugin's results");

    public void Dispose() => game.Dispose();

    private int UnlocksBeforeMark => Plugin.Calls.Take(Mark).Count(c => c.Operation == nameof(IAndroidPlugin.UnlockAchievement));

    /// <summary>A first launch's progress: no games, no best scores, no trainings, rider stats at 0.</summary>
    private void ClearProgress()
    {
        State.gamesPlayed = 0;
        // The daily draw schedules its own reminders; keep it out of the services' call logs.
        State.challenges.nextDraw = Engine.Clock.UtcNow.AddDays(1);
        Data.locations.ForEach(location => location.highscore = 0);
        foreach (Data.Character rider in Data.characters)
        {
            rider.upgrades = 0;
            rider.technique = 0;
            rider.coincentration = 0;
        }
    }
}
