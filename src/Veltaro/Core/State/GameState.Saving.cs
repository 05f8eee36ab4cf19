using Veltaro.Core.Storage;
using Veltaro.Platform;

namespace Veltaro.Core.State;

public sealed partial class GameState
{
    private CheckedPrefs? checkedPrefs;

    /// <summary>The texts of the tamper check; a setting of the build.</summary>
    internal TamperCheckSettings tamperCheck = TamperCheckSettings.Default;

    /// <summary>The tamper-checked layer over the engine's preferences store.</summary>
    internal CheckedPrefs Prefs => checkedPrefs ??= new CheckedPrefs(Engine.Preferences, Engine.Random, tamperCheck);

    private DateTime Now => Engine.Clock.UtcNow;

    /// <summary>"A" and the 32 lower-case hex digits of a new GUID.</summary>
    internal static string GenerateRandomUserId() => "A" + Guid.NewGuid().ToString("N");

    internal void WriteTimestamp(string key, DateTime utc) => Prefs.SetTimestamp(key, utc);

    internal DateTime ReadTimestamp(string key, DateTime defaultValue) => Prefs.GetTimestamp(key, defaultValue);

    /// <summary>Reads every key of <see cref="SavedState"/> into the game state; saving is possible from then on.</summary>
    internal void LoadBase()
    {
        CheckedPrefs prefs = Prefs;
        foreach (SavedEntry entry in SavedState)
        {
            entry.Load(this, prefs);
        }
        tutorials.tutorialTries = 0;
        baseLoaded = true;
    }

    /// <summary>Writes the catalogue progress and every key of <see cref="SavedState"/>, then commits. Nothing before the first load.</summary>
    internal void SaveBase()
    {
        if (!baseLoaded)
        {
            return;
        }
        CheckedPrefs prefs = Prefs;
        data.Save(prefs);
        foreach (SavedEntry entry in SavedState)
        {
            entry.Save(this, prefs);
        }
        CommitStore(Engine.Preferences);
    }

    /// <summary>The rate prompt was declined or closed: offer it again now, or in 7 days after the third time.</summary>
    internal void RatingDismissed() => ratePrompt.Dismissed(Now, Prefs);

    /// <summary>The share prompt was closed: the same back-off as the rate prompt.</summary>
    internal void SharingDismissed() => sharePrompt.Dismissed(Now, Prefs);

    /// <summary>Cloud progress is not kept; the hook stays for the prize machine screen.</summary>
    internal void LoadBaseCloud()
    {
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
}
