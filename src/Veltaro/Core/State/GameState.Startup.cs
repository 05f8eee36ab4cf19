using System.Numerics;
using Veltaro.Platform;
using Veltaro.Riding;
// Only for the type of the scene link uiGame, the in-run display.
using Veltaro.Screens.Run;
using Veltaro.Core.Catalogue;

namespace Veltaro.Core.State;

public sealed partial class GameState
{
    private const float ReferenceScreenLength = 640f;

    /// <summary>The rider controller.</summary>
    [SetInScene]
    public Board? board;

    /// <summary>The rider controller; checked at scene load.</summary>
    public Board Rider => SceneReferences.Checked(this, board);

    /// <summary>The camera rig.</summary>
    [SetInScene]
    public MainCamera? mainCamera;

    /// <summary>One ramp object per location, indexed by location id (set in the scene).</summary>
    public List<GameObject> ramps = new();

    /// <summary>The in-run display, taken from the screen root at scene load.</summary>
    public UIGame? uiGame;

    /// <summary>The catalogue, made at scene load and kept for the life of the app.</summary>
    public Data? data;

    /// <summary>The catalogue, for code that runs after the scene load that makes it.</summary>
    public Data Catalogue =>
        data ?? throw new InvalidOperationException("There is no catalogue: the game's scene has not loaded.");

    /// <summary>The environment of the selected location.</summary>
    public GameObject? environment;

    /// <summary>The pool of coins, made before the first frame.</summary>
    public Pickup?[]? pickups;

    /// <summary>Layers of the rider's colliders, which coins and the pinata answer to (set in the scene).</summary>
    public LayerMask playerMask;

    /// <summary>Whether the scene set every <see cref="SetInSceneAttribute"/> reference; the boot needs them all.</summary>
    private bool sceneReferencesSet;

    protected override void OnSceneLoad()
    {
        sceneReferencesSet = SceneReferences.CheckAllSet(this);
        Time.TargetFrameRate = 60;
        instance = this;
        gameUIOn = true;
        minScreenLength = Math.Min(Engine.Device.ScreenWidth, Engine.Device.ScreenHeight);
        screenScale = minScreenLength / ReferenceScreenLength;
        data = BuildCatalogue();
        ChangeGameState(gameState.None);
        previousGameState = gameState.None;
        Reset();
        uiGame = gameUI?.RunDisplay;
        LoadBase();
        data.LoadData(Prefs, Now);
        gameUI?.ShowTrickButtonPos(trickButtonPos);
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
        if (sceneReferencesSet)
        {
            StartRoutine(StartGame());
        }
        else
        {
            Log.Error(nameof(GameState), "The boot sequence does not start: a reference it needs is not set in the scene.");
        }
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused)
        {
            if (uiGame is { GameObject.ActiveInHierarchy: true })
            {
                uiGame.PauseButon();
            }
            if (prizesWonCount == 1 && ratingDismissedCount == 0)
            {
                ratingDismissedCount = 1;
            }
            SaveBase();
        }
        else if (uiGame is not { IsPausePanelOpen: true })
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

    /// <summary>Debug control: owns everything and saves the catalogue.</summary>
    public void UnlockAll()
    {
        Catalogue.UnlockAll();
        Catalogue.Save(Prefs);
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
        Data.Location? location = Catalogue.GetLocation(Catalogue.selectedLocationId);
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
        if (board is null || locationId < 0 || locationId >= ramps.Count)
        {
            return;
        }
        Ramp? ramp = ramps[locationId].GetComponentInChildren<Ramp>(includeInactive: true);
        board.ramp = ramp;
        if (ramp is not null)
        {
            board.activeLane = (ramp.lanes.Count - 1) / 2;
            ramp.Init(board.activeLane);
            Vector3 start = ramp.GetStartingPoint(board.activeLane);
            mainCamera?.PickBounds(ramp, new Vector2(start.X, start.Y), board.activeLane);
        }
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
