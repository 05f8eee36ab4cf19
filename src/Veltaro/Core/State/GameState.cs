using Veltaro.Core.Catalogue;
using Veltaro.Platform;

namespace Veltaro.Core.State;

/// <summary>
/// The scene's one central state, and the face the other layers call: the scene links, the catalogue, the games
/// and launches counted, the player's id, and the parts that own the rest of the state (the wallet, the tunables,
/// the settings, the tutorials, the prize machine, the pinata, the prompts, privacy, the challenges, the ads, the
/// boost, the music, the coin pool and the games service), each handed what it needs.
/// </summary>
public sealed partial class GameState : Component
{
    /// <summary>Full music level.</summary>
    internal const float maxMusicVolume = 0.4f;

    internal const string assetsPath = "Prefabs/";
    internal const string sfxPath = "Sfx/";
    internal const string animationControllerPath = "AnimController/";
    internal const string boardIconsPath = "Textures/BoardIcons/";
    internal const string locationIconsPath = "Textures/LocationIcons/";
    internal const string trickIconsPath = "Textures/TrickIcons/";
    internal const string skinsPath = "CharacterSkins/";

    private static GameState? instance;

    /// <summary>The screen now shown; set by each screen's show operation.</summary>
    public static gameState currentGameState { get; private set; }

    /// <summary>The screen shown before the last screen switch (back buttons read it).</summary>
    internal static gameState previousGameState;

    /// <summary>The shorter screen side in pixels.</summary>
    internal static float minScreenLength;

    /// <summary>The shorter screen side / 640.</summary>
    internal static float screenScale;

    private const string RatingDateKey = "ratingDate";
    private const string SharingDateKey = "sharingDate";

    /// <summary>Runs finished after the tutorial; saved.</summary>
    internal int gamesPlayed;

    /// <summary>App launches, counted by the boot sequence; saved.</summary>
    public int sessionNumber { get; internal set; }

    /// <summary>Results screens shown without a new best in this launch.</summary>
    internal int noHighscoreGameplayRuns;

    /// <summary>"A" and 32 hex digits; saved, and sent with every analytics event.</summary>
    internal string userId = "";

    /// <summary>Saved state has been read; saving is possible from then on.</summary>
    internal bool baseLoaded;

    /// <summary>The in-run display is drawn (a developer switch).</summary>
    internal bool gameUIOn = true;

    /// <summary>Holds and moves every coin and gem, reported and shown.</summary>
    public readonly Wallet wallet;

    /// <summary>Which tutorials are done, and the first-run tutorial's tries.</summary>
    public readonly Tutorials tutorials = new();

    /// <summary>The prize machine's spins, prizes and free spin.</summary>
    public readonly VendingProgress vending = new();

    /// <summary>The pinatas caught and when the next may show.</summary>
    internal readonly PinataProgress pinata = new();

    /// <summary>The player's settings.</summary>
    public readonly PlayerSettings settings;

    /// <summary>The rate prompt's offer.</summary>
    internal readonly PromptOffer ratePrompt = new(RatingDateKey);

    /// <summary>The share prompt's offer.</summary>
    internal readonly PromptOffer sharePrompt = new(SharingDateKey);

    /// <summary>The player rated the game; saved.</summary>
    public bool rated => ratePrompt.taken;

    /// <summary>The player shared the game; saved.</summary>
    public bool shared => sharePrompt.taken;

    /// <summary>The player's country, ad consent and the country lookup.</summary>
    internal readonly Privacy privacy;

    /// <summary>The daily challenges' draw time, box, badge and notice, and their timer.</summary>
    internal readonly DailyChallenges challenges;

    /// <summary>The performance boost a boost video grants.</summary>
    public readonly PerformanceBoost boost = new();

    /// <summary>What the ride announces: the board emits on it, the in-run display and the reporter observe it.</summary>
    public readonly RideChannel ride = new();

    public GameState()
    {
        wallet = new Wallet(RefreshWalletBar);
        challenges = new DailyChallenges(this);
        adBreaks = new AdBreaks(this, HideAdBreak);
        videoRewards = new VideoRewards(this);
        privacy = new Privacy(this, RefreshConsentSetting);
        music = new Music(this);
        settings = new PlayerSettings(this);
        gamesServices = new GamesServices(this);
    }

    /// <summary>The scene's game state; null until the scene has loaded.</summary>
    public static GameState? Instance => instance;

    /// <summary>Records the screen now shown; only the screens' show operations call it.</summary>
    internal static void ChangeGameState(gameState state) => currentGameState = state;
}
