using Veltaro.Core.Audio;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.Platform.Sdk;
using Veltaro.Platform.Sdk.Scripting;
using Veltaro.SceneBuilding;

namespace Veltaro.Tests.Ui;

/// <summary>
/// A scene with the sound pool, the whole UI root, the game state and a looping music source, in the game scene's
/// order, on a set clock. Music and sound are on. The scene holds no course, so the boot sequence does not start
/// and never switches screens under a test. Disposing fails the test when any callback threw.
/// </summary>
public sealed class UiFixture : IDisposable
{
    public static readonly DateTime Start = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc);

    /// <param name="log">The engine's log, in place of one keeping the usual number of entries.</param>
    public UiFixture(Log? log = null)
    {
        Engine = new Engine(new EngineSettings { Seed = 5, UtcStart = Start, Log = log });
        Plugin = Engine.AttachAndroidPlugin(new HeadlessAndroidPlugin(Engine.Log));
        Engine.LoadScene(scene =>
        {
            SoundClips.Build(scene);
            GameUI ui = UiScene.Build(scene);
            GameState state = scene.CreateObject("GameState").AddComponent<GameState>();
            state.sceneParts = SceneParts.Screens;
            UiScene.Link(state, ui);
        });
        State = GameState.Instance!;
        Ui = State.GameUI();
        Sounds = SoundManager.Current;
        State.settings.musicOn = true;
        State.settings.soundOn = true;
    }

    public Engine Engine { get; }

    public HeadlessAndroidPlugin Plugin { get; }

    public GameState State { get; }

    public GameUI Ui { get; }

    public SoundManager Sounds { get; }

    public AudioSource Music => State.bgMusic;

    /// <summary>Every screen, dialog and banner object of the root, by field name.</summary>
    public IReadOnlyDictionary<string, GameObject> Objects =>
        typeof(GameUI).Fields()
            .Where(member => member.FieldType == typeof(GameObject))
            .ToDictionary(member => member.Name, member => (GameObject)member.GetValue(Ui)!);

    public GameObject Object(string field) => Objects[field];

    /// <summary>The active flag of every object of the root.</summary>
    public Dictionary<string, bool> ActiveFlags() => Objects.ToDictionary(pair => pair.Key, pair => pair.Value.ActiveSelf);

    /// <summary>Whether a pooled source is now playing <paramref name="clip"/>.</summary>
    public bool IsPlaying(AudioClip clip) =>
        Sounds.sfxs.Any(sfx => sfx.ActiveSelf && sfx.GetComponent<AudioSource>() is { IsPlaying: true } source && source.Clip == clip);

    /// <summary>Gives the selected location an environment with a looping ambient sound, standing, and loads it.</summary>
    public AudioSource AddAmbient()
    {
        Data.Location location = State.data.GetLocation(State.data.selectedLocationId)!;
        Engine.Resources.Register(GameState.assetsPath + location.asset_name, new Template("Environment", environment =>
        {
            AudioSource ambient = environment.AddComponent<AudioSource>();
            ambient.Clip = new AudioClip("ambient", 600f);
            ambient.Loop = true;
        }));
        State.LoadEnvironment();
        return State.scenery.Ambient!;
    }

    public void Dispose()
    {
        string[] failures = Engine.Log.Entries.Where(e => e.Exception is not null).Select(e => e.Tag + ": " + e.Exception).ToArray();
        Assert.True(failures.Length == 0, "A callback threw:\n" + string.Join("\n", failures));
    }
}
