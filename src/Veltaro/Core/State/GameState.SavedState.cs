using Veltaro.Platform;
using static Veltaro.Core.State.SavedKey;
using static Veltaro.Core.Storage.StoredKinds;

namespace Veltaro.Core.State;

/// <summary>
/// The saved-state table, which drives <see cref="LoadBase"/> and <see cref="SaveBase"/>, and the few load rules
/// its keys go through.
/// </summary>
public sealed partial class GameState
{
    private const int HighDetailMemoryMb = 2000;

    /// <summary>A stored high-detail value below 0 lets the device's memory decide.</summary>
    private const int DetailNeverStored = -1;

    /// <summary>"A" and the 32 digits of a GUID.</summary>
    private const int MadeUserIdLength = 33;

    /// <summary>Stored ids this long or shorter are replaced.</summary>
    private const int ShortestKeptUserIdLength = 32;

    /// <summary>
    /// A signed id of another form than the made one (another build's) is kept up to a few times the made one's
    /// length: the id goes into every analytics event, so a longer one is replaced.
    /// </summary>
    private const int LongestKeptUserIdLength = 4 * MadeUserIdLength;

    private const string NoCountry = "--";

    /// <summary>
    /// Every game-state key in the order a save writes it and a load reads it: key, kind, field and default. Keys
    /// are the field names where they can be; timestamps read as now when missing.
    /// </summary>
    internal static readonly IReadOnlyList<SavedEntry> SavedState =
    [
        Field("freeSpin", Timestamp, g => ref g.freeSpinTime, g => g.Now),
        Field("challengesTime", Timestamp, g => ref g.challengesTime, g => g.Now),
        Field("pinataTime", Timestamp, g => ref g.pinataTime, g => g.Now),
        Field(nameof(challengesClaimed), CheckedBool, g => ref g.challengesClaimed),
        Field(nameof(pinataCount), CheckedInt, g => ref g.pinataCount),
        Property(nameof(Wallet.coinsCount), CheckedInt, g => g.wallet.coinsCount, (g, coins) => g.wallet.coinsCount = coins),
        Property(nameof(Wallet.goldCount), CheckedInt, g => g.wallet.goldCount, (g, gems) => g.wallet.goldCount = gems),
        Field(nameof(spinCount), CheckedInt, g => ref g.spinCount),
        Field(nameof(prizesWonCount), CheckedInt, g => ref g.prizesWonCount),
        Field(nameof(repeatableCounter), CheckedInt, g => ref g.repeatableCounter),
        Field(nameof(prizesOrder), CheckedText, g => ref g.prizesOrder, g => g.DrawPrizesOrder()),
        Field(nameof(gamesPlayed), CheckedInt, g => ref g.gamesPlayed),
        Field(nameof(sessionNumber), CheckedInt, g => ref g.sessionNumber),
        Field(nameof(musicOn), PlainBool, g => ref g.musicOn, true),
        Field(nameof(soundOn), PlainBool, g => ref g.soundOn, true),
        Ruled(nameof(highDetail), PlainInt, _ => DetailNeverStored, g => g.highDetail ? 1 : 0, (g, stored) => g.LoadDetail(stored)),
        Field(nameof(saveMeOn), PlainBool, g => ref g.saveMeOn, true),
        Field(nameof(leftHanded), PlainBool, g => ref g.leftHanded),
        Field(nameof(syncProgress), PlainBool, g => ref g.syncProgress),
        Ruled(nameof(userId), CheckedText, _ => "", g => g.userId, (g, stored) => g.KeepOrReplaceUserId(stored)),
        Ruled(nameof(userCountry), CheckedText, _ => NoCountry, g => g.userCountry, (g, stored) => g.TakeCountry(stored)),
        Field(nameof(userConsent), CheckedInt, g => ref g.userConsent, -1),
        Ruled("CurrentLanguage", PlainText, CurrentLanguageOf, CurrentLanguageOf, (g, stored) => g.UseStoredLanguage(stored)),
        Field(nameof(ratingDismissedCount), PlainInt, g => ref g.ratingDismissedCount),
        Field(nameof(rated), PlainBool, g => ref g.rated),
        Field(nameof(shared), PlainBool, g => ref g.shared),
        Field(nameof(ratingDate), Timestamp, g => ref g.ratingDate, g => g.Now),
        Field(nameof(sharingDismissedCount), PlainInt, g => ref g.sharingDismissedCount),
        Field(nameof(sharingDate), Timestamp, g => ref g.sharingDate, g => g.Now),
        Field(nameof(tutorialComplete), PlainBool, g => ref g.tutorialComplete),
        Field(nameof(trickTutorialComplete), PlainBool, g => ref g.trickTutorialComplete),
        Field(nameof(trickCombineTutorialComplete), PlainBool, g => ref g.trickCombineTutorialComplete),
        Field(nameof(vendingTutorialComplete), PlainBool, g => ref g.vendingTutorialComplete),
        Field(nameof(upgradeTutorialComplete), PlainBool, g => ref g.upgradeTutorialComplete),
        Ruled("applicationVersion", PlainText, _ => "", g => g.Engine.Device.AppVersion, (g, stored) => g.ForgetPromptsAfterUpdate(stored)),
        new SavedTunables(),
        Field(nameof(interstitialNewLogic), PlainBool, g => ref g.interstitialNewLogic, g => g.interstitialNewLogic),
    ];

    private static string CurrentLanguageOf(GameState state) => state.Engine.Localization.CurrentLanguageCode;

    /// <summary>"1", then 2 and 3 in a random order: drawn afresh at every load, stored or not.</summary>
    private string DrawPrizesOrder() => "1" + string.Concat(Randomize(['2', '3']));

    /// <summary>
    /// No stored value lets the device's memory decide; then the render quality follows. Only a stored 1 is high detail.
    /// </summary>
    private void LoadDetail(int stored)
    {
        highDetail = stored > DetailNeverStored ? stored == 1 : Engine.Device.SystemMemoryMb > HighDetailMemoryMb;
        ApplyDetail();
    }

    /// <summary>
    /// A missing, failed or too short id is replaced as for a new player, and so is one too long or holding other
    /// than printable characters. The new one is saved with the next save.
    /// </summary>
    private void KeepOrReplaceUserId(string stored) =>
        userId = IsKeptUserId(stored) ? stored : GenerateRandomUserId();

    private static bool IsKeptUserId(string id) =>
        id.Length is > ShortestKeptUserIdLength and <= LongestKeptUserIdLength && !id.AsSpan().ContainsAnyExceptInRange('!', '~');

    /// <summary>Without a stored country the lookup starts; the boot waits for it.</summary>
    private void TakeCountry(string stored)
    {
        userCountry = stored;
        if (userCountry == NoCountry)
        {
            DetectCountryCode();
        }
    }

    /// <summary>The stored language becomes the current one when the localization has it; else the current one stays.</summary>
    private void UseStoredLanguage(string code)
    {
        Localization localization = Engine.Localization;
        if (localization.FindLanguage(code) is { } stored)
        {
            localization.CurrentLanguageCode = stored.Code;
        }
    }

    /// <summary>
    /// A first launch or an app update offers the rate and share prompts afresh; in memory only, until the next
    /// save writes them with the new version.
    /// </summary>
    private void ForgetPromptsAfterUpdate(string storedVersion)
    {
        if (!string.Equals(storedVersion, Engine.Device.AppVersion, StringComparison.Ordinal))
        {
            rated = false;
            ratingDismissedCount = 0;
            ratingDate = Now;
            shared = false;
            sharingDismissedCount = 0;
            sharingDate = Now;
        }
    }
}
