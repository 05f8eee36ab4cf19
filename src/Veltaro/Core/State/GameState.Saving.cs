using Veltaro.Core.Storage;
using Veltaro.Platform;

namespace Veltaro.Core.State;

public sealed partial class GameState
{
    private const int HighDetailMemoryMb = 2000;

    private CheckedPrefs? checkedPrefs;

    /// <summary>The texts of the tamper check; a setting of the build.</summary>
    public TamperCheckSettings tamperCheck = TamperCheckSettings.Default;

    /// <summary>The tamper-checked layer over the engine's preferences store.</summary>
    public CheckedPrefs Prefs => checkedPrefs ??= new CheckedPrefs(Engine.Preferences, Engine.Random, tamperCheck);

    private DateTime Now => Engine.Clock.UtcNow;

    /// <summary>"A" and the 32 lower-case hex digits of a new GUID.</summary>
    public static string GenerateRandomUserId() => "A" + Guid.NewGuid().ToString("N");

    public void WriteTimestamp(string key, DateTime utc) => Prefs.SetTimestamp(key, utc);

    public DateTime ReadTimestamp(string key, DateTime defaultValue) => Prefs.GetTimestamp(key, defaultValue);

    /// <summary>Reads every game-state key into the fields; see the key table of <see cref="SaveBase"/>.</summary>
    public void LoadBase()
    {
        IPreferences store = Engine.Preferences;
        CheckedPrefs prefs = Prefs;

        freeSpinTime = ReadTimestamp("freeSpin", Now);
        challengesTime = ReadTimestamp("challengesTime", Now);
        pinataTime = ReadTimestamp("pinataTime", Now);
        challengesClaimed = prefs.GetBool("challengesClaimed");
        pinataCount = prefs.GetInt("pinataCount");
        coinsCount = prefs.GetInt("coinsCount");
        goldCount = prefs.GetInt("goldCount");
        spinCount = prefs.GetInt("spinCount");
        prizesWonCount = prefs.GetInt("prizesWonCount");
        repeatableCounter = prefs.GetInt("repeatableCounter");
        prizesOrder = prefs.GetString("prizesOrder", "1" + string.Concat(Randomize(['2', '3'])));
        gamesPlayed = prefs.GetInt("gamesPlayed");
        sessionNumber = prefs.GetInt("sessionNumber");
        musicOn = store.GetInt("musicOn", 1) == 1;
        soundOn = store.GetInt("soundOn", 1) == 1;
        LoadDetail(store.GetInt("highDetail", -1));
        saveMeOn = store.GetInt("saveMeOn", 1) == 1;
        leftHanded = store.GetInt("leftHanded", 0) == 1;
        syncProgress = store.GetInt("syncProgress", 0) == 1;
        LoadUserId(prefs);
        LoadCountry(prefs);
        userConsent = prefs.GetInt("userConsent", -1);
        LoadLanguage(store);
        LoadPrompts(store);
        tutorialComplete = store.GetInt("tutorialComplete", 0) == 1;
        trickTutorialComplete = store.GetInt("trickTutorialComplete", 0) == 1;
        trickCombineTutorialComplete = store.GetInt("trickCombineTutorialComplete", 0) == 1;
        vendingTutorialComplete = store.GetInt("vendingTutorialComplete", 0) == 1;
        upgradeTutorialComplete = store.GetInt("upgradeTutorialComplete", 0) == 1;
        tutorialTries = 0;
        LoadTunables(store);
        baseLoaded = true;
        interstitialNewLogic = store.GetInt("interstitialNewLogic", interstitialNewLogic ? 1 : 0) == 1;
    }

    /// <summary>Writes the catalogue progress and every game-state key, then commits. Nothing before the first load.</summary>
    public void SaveBase()
    {
        if (!baseLoaded)
        {
            return;
        }
        IPreferences store = Engine.Preferences;
        CheckedPrefs prefs = Prefs;
        data?.Save(prefs);
        WriteTimestamp("freeSpin", freeSpinTime);
        WriteTimestamp("challengesTime", challengesTime);
        WriteTimestamp("pinataTime", pinataTime);
        prefs.SetBool("challengesClaimed", challengesClaimed);
        prefs.SetInt("pinataCount", pinataCount);
        prefs.SetInt("coinsCount", coinsCount);
        prefs.SetInt("goldCount", goldCount);
        prefs.SetInt("spinCount", spinCount);
        prefs.SetInt("prizesWonCount", prizesWonCount);
        prefs.SetInt("repeatableCounter", repeatableCounter);
        prefs.SetString("prizesOrder", prizesOrder);
        prefs.SetInt("gamesPlayed", gamesPlayed);
        prefs.SetInt("sessionNumber", sessionNumber);
        SetPlain(store, "musicOn", musicOn);
        SetPlain(store, "soundOn", soundOn);
        SetPlain(store, "highDetail", highDetail);
        SetPlain(store, "saveMeOn", saveMeOn);
        SetPlain(store, "leftHanded", leftHanded);
        SetPlain(store, "syncProgress", syncProgress);
        prefs.SetString("userId", userId);
        prefs.SetString("userCountry", userCountry);
        prefs.SetInt("userConsent", userConsent);
        store.SetString("CurrentLanguage", Engine.Localization.CurrentLanguageCode);
        store.SetInt("ratingDismissedCount", ratingDismissedCount);
        SetPlain(store, "rated", rated);
        SetPlain(store, "shared", shared);
        WriteTimestamp("ratingDate", ratingDate);
        store.SetInt("sharingDismissedCount", sharingDismissedCount);
        WriteTimestamp("sharingDate", sharingDate);
        SetPlain(store, "tutorialComplete", tutorialComplete);
        SetPlain(store, "trickTutorialComplete", trickTutorialComplete);
        SetPlain(store, "trickCombineTutorialComplete", trickCombineTutorialComplete);
        SetPlain(store, "vendingTutorialComplete", vendingTutorialComplete);
        SetPlain(store, "upgradeTutorialComplete", upgradeTutorialComplete);
        store.SetString("applicationVersion", Engine.Device.AppVersion);
        SaveTunables(store);
        SetPlain(store, "interstitialNewLogic", interstitialNewLogic);
        CommitStore(store);
    }

    /// <summary>The rate prompt was declined or closed: offer it again now, or in 7 days after the third time.</summary>
    public void RatingDismissed() => ratingDate = BackOff(ref ratingDismissedCount, "ratingDate");

    /// <summary>The share prompt was closed: the same back-off as the rate prompt.</summary>
    public void SharingDismissed() => sharingDate = BackOff(ref sharingDismissedCount, "sharingDate");

    /// <summary>Cloud progress is not kept; the hook stays for the prize machine screen.</summary>
    public void LoadBaseCloud()
    {
    }

    private DateTime BackOff(ref int dismissedCount, string key)
    {
        dismissedCount++;
        DateTime next = Now;
        if (dismissedCount >= 3)
        {
            next = Now.AddDays(7);
            dismissedCount = 0;
        }
        WriteTimestamp(key, next);
        return next;
    }

    private void LoadDetail(int stored)
    {
        highDetail = stored >= 0 ? stored == 1 : Engine.Device.SystemMemoryMb > HighDetailMemoryMb;
        ApplyDetail();
    }

    /// <summary>High detail: shadows on and full textures; else no shadows and textures one step down.</summary>
    public void ApplyDetail()
    {
        Engine.Device.Quality.ShadowsOn = highDetail;
        Engine.Device.Quality.TextureLimit = highDetail ? 0 : 1;
    }

    /// <summary>A missing, failed or too short id is replaced; the new one is saved with the next save.</summary>
    private void LoadUserId(CheckedPrefs prefs)
    {
        userId = prefs.GetString("userId", "");
        if (userId.Length <= 32)
        {
            userId = GenerateRandomUserId();
        }
    }

    private void LoadCountry(CheckedPrefs prefs)
    {
        userCountry = prefs.GetString("userCountry", "--");
        if (userCountry == "--")
        {
            DetectCountryCode();
        }
    }

    private void LoadLanguage(IPreferences store)
    {
        Localization localization = Engine.Localization;
        Language? stored = localization.FindLanguage(store.GetString("CurrentLanguage", localization.CurrentLanguageCode));
        if (stored is not null)
        {
            localization.CurrentLanguageCode = stored.Code;
        }
    }

    private void LoadPrompts(IPreferences store)
    {
        rated = store.GetInt("rated", 0) == 1;
        ratingDismissedCount = store.GetInt("ratingDismissedCount", 0);
        ratingDate = ReadTimestamp("ratingDate", Now);
        shared = store.GetInt("shared", 0) == 1;
        sharingDismissedCount = store.GetInt("sharingDismissedCount", 0);
        sharingDate = ReadTimestamp("sharingDate", Now);
        if (!string.Equals(store.GetString("applicationVersion", ""), Engine.Device.AppVersion, StringComparison.Ordinal))
        {
            rated = false;
            ratingDismissedCount = 0;
            ratingDate = Now;
            shared = false;
            sharingDismissedCount = 0;
            sharingDate = Now;
        }
    }

    private void CommitStore(IPreferences store)
    {
        try
        {
            store.Commit();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // A failed save is not the player's concern: the file keeps the last save and the values stay in
            // memory for the next one.
            Log.Warning(nameof(GameState), "Saving failed: " + failure.Message);
        }
    }

    private static void SetPlain(IPreferences store, string key, bool value) => store.SetInt(key, value ? 1 : 0);
}
