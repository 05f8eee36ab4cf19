using System.Numerics;
using Veltaro.Platform;
using Veltaro.Core.Catalogue;
using Veltaro.Riding;
// Only for the type of the scene link uiGame, the in-run display.
using Veltaro.Screens.Run;

namespace Veltaro.Core.State;

public sealed partial class GameState
{
    private const float ReferenceScreenLength = 640f;

    /// <summary>What this scene holds besides the state; only the game's own scene, which holds it all, boots.</summary>
    internal SceneParts sceneParts = SceneParts.Game;

    /// <summary>The rider controller.</summary>
    [SetInScene(SceneParts.Course)]
    public Board board;

    /// <summary>The camera rig.</summary>
    [SetInScene(SceneParts.Course)]
    internal MainCamera mainCamera;

    /// <summary>The in-run display.</summary>
    [SetInScene(SceneParts.Screens)]
    public UIGame uiGame;

    /// <summary>The catalogue, made at scene load before any other code reads it, and kept for the life of the app.</summary>
    public Data data { get; private set; } = null!;

    /// <summary>The selected location's environment and ramp.</summary>
    internal readonly LocationScenery scenery = new();

    /// <summary>The pool of coins, made before the first frame.</summary>
    internal readonly CoinPool coins = new();

    /// <summary>Layers of the rider's colliders, which coins and the pinata answer to (set in the scene).</summary>
    internal LayerMask playerMask;

    /// <summary>Whether the scene holds the rider and its camera; one without them has no run.</summary>
    // Bit tests rather than HasFlag, which boxes both values where the code is not optimised (as under tests).
    internal bool HasCourse => (sceneParts & SceneParts.Course) != 0;

    internal bool HasScreens => (sceneParts & SceneParts.Screens) != 0;

    protected override void OnSceneLoad()
    {
        music.Use(bgMusic);
        Time.TargetFrameRate = 60;
        instance = this;
        gameUIOn = true;
        minScreenLength = Math.Min(Engine.Device.ScreenWidth, Engine.Device.ScreenHeight);
        screenScale = minScreenLength / ReferenceScreenLength;
        data = BuildCatalogue();
        ChangeGameState(gameState.None);
        previousGameState = gameState.None;
        Reset();
        LoadBase();
        data.LoadData(Prefs, Now);
        if (HasScreens)
        {
            gameUI.ShowTrickButtonPos(tunables.trickButtonPos);
        }
        LoadEnvironment();
        scenery.Show(tunables.environmentOn);
    }

    protected override void OnFirstFrame()
    {
        coins.Build(this, assetsPath);
        GenerateNewAdValue();
        boost.secondsLeft = 0f;
        adBreaks.Stamp();
        Engine.Device.SleepTimeout = -1;
        StartAttributionSdk();
        if (sceneParts == SceneParts.Game)
        {
            StartRoutine(StartGame());
        }
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused)
        {
            if (HasScreens && uiGame.GameObject.ActiveInHierarchy)
            {
                uiGame.PauseButon();
            }
            if (vending.prizesWonCount == 1 && ratePrompt.dismissedCount == 0)
            {
                ratePrompt.dismissedCount = 1;
            }
            SaveBase();
        }
        else if (!(HasScreens && uiGame.IsPausePanelOpen))
        {
            Time.TimeScale = 1f;
        }
    }

    protected override void OnAppQuit() => SaveBase();

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Sets the run up again; a scene without the course has no rider to set up.</summary>
    internal void ResetRider()
    {
        if (HasCourse)
        {
            board.Reset();
        }
    }

    /// <summary>Debug control: owns everything and saves the catalogue.</summary>
    internal void UnlockAll()
    {
        data.UnlockAll();
        data.Save(Prefs);
    }

    /// <summary>Debug control: wipes the store and reloads as on a first launch.</summary>
    internal void LockAll()
    {
        Log.Info(nameof(GameState), "Lock All");
        Engine.Preferences.DeleteAll();
        CommitStore(Engine.Preferences);
        data = BuildCatalogue();
        LoadBase();
        data.LoadData(Prefs, Now);
    }

    /// <summary>Replaces the environment with the selected location's, and puts the board on its ramp's middle lane.</summary>
    internal void LoadEnvironment()
    {
        scenery.Clear(Engine.Scene);
        if (data.GetLocation(data.selectedLocationId) is not { } location)
        {
            return;
        }
        scenery.Load(Engine, assetsPath + location.asset_name, location.id, settings.soundOn);
        PlaceBoardOnRamp(location.id);
    }

    /// <summary>Arms the first idle pool coin at a position; nothing when all are in use.</summary>
    internal void AddPickup(Vector3 position, int lane) => coins.Arm(position, lane);

    internal int GetActivePickupCount() => coins.ActiveCount();

    internal void ClearPickups() => coins.Clear();

    private void PlaceBoardOnRamp(int locationId)
    {
        if (!HasCourse || scenery.RampOf(locationId) is not { } rampObject)
        {
            return;
        }
        Ramp ramp = rampObject.GetComponentInChildren<Ramp>(includeInactive: true)
            ?? throw new InvalidOperationException($"{rampObject.Name} has no Ramp.");
        board.PlaceOn(ramp);
        ramp.Init(board.activeLane);
        Vector3 start = ramp.GetStartingPoint(board.activeLane);
        mainCamera.PickBounds(ramp, new Vector2(start.X, start.Y), board.activeLane);
        board.announcerId = Engine.Random.Range(0, 2);
    }
}
