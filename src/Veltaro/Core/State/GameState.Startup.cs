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
    public SceneParts sceneParts = SceneParts.Game;

    /// <summary>The rider controller.</summary>
    [SetInScene(SceneParts.Course)]
    public Board board;

    /// <summary>The camera rig.</summary>
    [SetInScene(SceneParts.Course)]
    public MainCamera mainCamera;

    /// <summary>One ramp object per location, indexed by location id (set in the scene).</summary>
    public List<GameObject> ramps = new();

    /// <summary>The in-run display.</summary>
    [SetInScene(SceneParts.Screens)]
    public UIGame uiGame;

    /// <summary>The catalogue, made at scene load before any other code reads it, and kept for the life of the app.</summary>
    public Data data = null!;

    /// <summary>The environment of the selected location.</summary>
    public GameObject? environment;

    /// <summary>The pool of coins, made before the first frame.</summary>
    public Pickup?[]? pickups;

    /// <summary>Layers of the rider's colliders, which coins and the pinata answer to (set in the scene).</summary>
    public LayerMask playerMask;

    /// <summary>Whether the scene holds the rider and its camera; one without them has no run.</summary>
    internal bool HasCourse => sceneParts.HasFlag(SceneParts.Course);

    private bool HasScreens => sceneParts.HasFlag(SceneParts.Screens);

    protected override void OnSceneLoad()
    {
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
            gameUI.ShowTrickButtonPos(trickButtonPos);
        }
        LoadEnvironment();
        environment?.SetActive(environmentOn);
    }

    protected override void OnFirstFrame()
    {
        BuildPickupPool();
        GenerateNewAdValue();
        performanceBoostTimer = 0f;
        lastInterstitialTime = Now;
        gamesSinceLastInterstitital = 0;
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
            if (prizesWonCount == 1 && ratingDismissedCount == 0)
            {
                ratingDismissedCount = 1;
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
    public void UnlockAll()
    {
        data.UnlockAll();
        data.Save(Prefs);
    }

    /// <summary>Debug control: wipes the store and reloads as on a first launch.</summary>
    public void LockAll()
    {
        Log.Info(nameof(GameState), "Lock All");
        Engine.Preferences.DeleteAll();
        CommitStore(Engine.Preferences);
        data = BuildCatalogue();
        LoadBase();
        data.LoadData(Prefs, Now);
    }

    /// <summary>Replaces the environment with the selected location's, and puts the board on its ramp's middle lane.</summary>
    public void LoadEnvironment()
    {
        if (environment is not null)
        {
            Engine.Scene.Destroy(environment);
            environment = null;
        }
        Data.Location? location = data.GetLocation(data.selectedLocationId);
        if (location is null)
        {
            return;
        }
        Template? template = Engine.Resources.Load<Template>(assetsPath + location.asset_name);
        if (template is not null)
        {
            environment = template.Instantiate(Engine.Scene, Vector3.Zero, Rotation.Euler(0f, 180f, 0f));
            environment.SetActive(true);
            if (!soundOn)
            {
                environment.GetComponent<AudioSource>()?.Stop();
            }
        }
        for (int i = 0; i < ramps.Count; i++)
        {
            ramps[i].SetActive(i == location.id);
        }
        PlaceBoardOnRamp(location.id);
    }

    /// <summary>Arms the first idle pool coin at a position; nothing when all are in use.</summary>
    public void AddPickup(Vector3 position, int lane)
    {
        if (pickups is null)
        {
            return;
        }
        foreach (Pickup? coin in pickups)
        {
            if (coin is not null && !coin.GameObject.ActiveSelf)
            {
                coin.Transform.Position = position;
                coin.Init(lane, true);
                coin.GameObject.SetActive(true);
                return;
            }
        }
    }

    public int GetActivePickupCount() => pickups?.Count(coin => coin is { active: true }) ?? 0;

    public void ClearPickups()
    {
        if (pickups is null)
        {
            return;
        }
        foreach (Pickup? coin in pickups)
        {
            if (coin is not null)
            {
                coin.active = false;
                coin.GameObject.SetActive(false);
            }
        }
    }

    private void PlaceBoardOnRamp(int locationId)
    {
        if (!HasCourse || locationId < 0 || locationId >= ramps.Count)
        {
            return;
        }
        Ramp ramp = ramps[locationId].GetComponentInChildren<Ramp>(includeInactive: true)
            ?? throw new InvalidOperationException($"{ramps[locationId].Name} has no Ramp.");
        board.PlaceOn(ramp);
        ramp.Init(board.activeLane);
        Vector3 start = ramp.GetStartingPoint(board.activeLane);
        mainCamera.PickBounds(ramp, new Vector2(start.X, start.Y), board.activeLane);
        board.announcerId = Engine.Random.Range(0, 2);
    }

    private void BuildPickupPool()
    {
        pickups = new Pickup?[pickupCount];
        GameObject container = Engine.Scene.CreateObject("PickupContainer");
        Template? template = Engine.Resources.Load<Template>(assetsPath + "Pickup");
        for (int i = 0; i < pickupCount && template is not null; i++)
        {
            GameObject coin = template.Instantiate(Engine.Scene, Vector3.Zero, Quaternion.Identity, container.Transform);
            coin.SetActive(false);
            pickups[i] = coin.GetComponent<Pickup>();
        }
    }
}
