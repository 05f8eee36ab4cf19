using Veltaro.Core.Catalogue;
using Veltaro.Platform;

namespace Veltaro.Core.State;

/// <summary>
/// The scene's one central state: scene links, the catalogue, wallet and progress, settings, timers and
/// the riding tunables. Every other part of the game reads and writes its fields directly, except that coins and
/// gems move only through the <see cref="wallet"/>.
/// </summary>
public sealed partial class GameState : Component
{
    /// <summary>Size of the coin pool.</summary>
    public const int pickupCount = 10;

    /// <summary>Full music level.</summary>
    public const float maxMusicVolume = 0.4f;

    public const string assetsPath = "Prefabs/";
    public const string sfxPath = "Sfx/";
    public const string animationControllerPath = "AnimController/";
    public const string boardIconsPath = "Textures/BoardIcons/";
    public const string locationIconsPath = "Textures/LocationIcons/";
    public const string trickIconsPath = "Textures/TrickIcons/";
    public const string skinsPath = "CharacterSkins/";

    private static GameState? instance;

    /// <summary>The screen now shown; set by each screen's show operation.</summary>
    public static gameState currentGameState;

    /// <summary>The screen shown before the last screen switch (back buttons read it).</summary>
    public static gameState previousGameState;

    /// <summary>The shorter screen side in pixels.</summary>
    public static float minScreenLength;

    /// <summary>The shorter screen side / 640.</summary>
    public static float screenScale;

    // Counters (saved); the coins and gems are the wallet's.
    public int spinCount;
    public int prizesWonCount;
    public int repeatableCounter;
    public int pinataCount;
    public int gamesPlayed;
    public int sessionNumber;

    // Counters kept for this launch only.
    public int noHighscoreGameplayRuns;
    public int gamesSinceLastInterstitital;
    public int tutorialTries;

    // Timers (UTC).
    public DateTime freeSpinTime;
    public DateTime challengesTime;
    public DateTime pinataTime;
    public DateTime ratingDate;
    public DateTime sharingDate;
    public DateTime lastInterstitialTime;

    /// <summary>Seconds of performance boost left.</summary>
    public float performanceBoostTimer;

    // Settings (saved).
    public bool soundOn = true;
    public bool musicOn;
    public bool highDetail;
    public bool saveMeOn;
    public bool leftHanded;
    public bool syncProgress;

    // Tutorial flags.
    public bool tutorialComplete;
    public bool trickTutorialComplete;
    public bool trickCombineTutorialComplete;
    public bool vendingTutorialComplete;
    public bool upgradeTutorialComplete;
    public bool trickTutorialJustCompleted;

    // Rate and share prompts.
    public bool rated;
    public bool shared;
    public int ratingDismissedCount;
    public int sharingDismissedCount;
    public bool ratingShown;
    public bool sharingShown;

    // Consent and identity.
    public string userId = "";
    public string userCountry = "--";

    /// <summary>-1 never asked, 0 declined, 1 given.</summary>
    public int userConsent = -1;

    /// <summary>True while the country lookup runs.</summary>
    public bool delayStart;

    // Ad state.
    public int currentAdValue;
    public int previousAdValue;
    public bool adIsShowing;
    public bool interstitialNewLogic = true;

    // Challenges and pinata.
    public bool challengesClaimed;
    public bool challengesBadgeOn;
    public bool challengesWillArriveShown;

    /// <summary>Three location ids the prize machine gives first while spins are cheap ("123" or "132").</summary>
    public string prizesOrder = "";

    public bool pickedUpPinata;

    // Music.
    public float musicVolume;
    public float currentMaxMusicVolume = maxMusicVolume;
    public float musicFadeDuration = 1f;

    // Other.
    public bool baseLoaded;

    /// <summary>The in-run display is drawn (a developer switch).</summary>
    public bool gameUIOn = true;

    public int localPlayerRank;

    /// <summary>Holds and moves every coin and gem, reported and shown.</summary>
    public readonly Wallet wallet;

    /// <summary>What the ride announces: the board emits on it, the in-run display and the reporter observe it.</summary>
    public readonly RideChannel ride = new();

    public GameState() => wallet = new Wallet(this);

    /// <summary>The scene's game state; null until the scene has loaded.</summary>
    public static GameState? Instance => instance;

    /// <summary>The scene's game state, for code that runs only in the game's scene; throws when it is absent.</summary>
    public static GameState Current =>
        instance ?? throw new InvalidOperationException("There is no game state: the game's scene has not loaded.");

    /// <summary>Records the screen now shown; only the screens' show operations call it.</summary>
    public static void ChangeGameState(gameState state) => currentGameState = state;
}
