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
    /// <summary>"A" and the 32 digits of a GUID.</summary>
    private const int MadeUserIdLength = 33;

    /// <summary>Stored ids this long or shorter are replaced.</summary>
    private const int ShortestKeptUserIdLength = 32;

    /// <summary>
    /// A signed id of another form than the made one (another build's) is kept up to a few times the made one's
    /// length: the id goes into every analytics event, so a longer one is replaced.
    /// </summary>
    private const int LongestKeptUserIdLength = 4 * MadeUserIdLength;

    /// <summary>
    /// Every game-state key in the order a save writes it and a load reads it: key, kind, field and default. Keys
    /// are the field names where they can be; timestamps read as now when missing.
    /// </summary>
    internal static readonly IReadOnlyList<SavedEntry> SavedState =
    [
        Property("freeSpin", Timestamp, g => g.vending.freeSpinTime, (g, time) => g.vending.freeSpinTime = time, g => g.Now),
        Field("challengesTime", Timestamp, g => ref g.challenges.nextDraw, g => g.Now),
        Field("pinataTime", Timestamp, g => ref g.pinata.pinataTime, g => g.Now),
        Field("challengesClaimed", CheckedBool, g => ref g.challenges.claimed),
        Field("pinataCount", CheckedInt, g => ref g.pinata.pinataCount),
        Property(nameof(Wallet.coinsCount), CheckedInt, g => g.wallet.coinsCount, (g, coins) => g.wallet.coinsCount = coins),
        Property(nameof(Wallet.goldCount), CheckedInt, g => g.wallet.goldCount, (g, gems) => g.wallet.goldCount = gems),
        Field("spinCount", CheckedInt, g => ref g.vending.spinCount),
        Field("prizesWonCount", CheckedInt, g => ref g.vending.prizesWonCount),
        Field("repeatableCounter", CheckedInt, g => ref g.vending.repeatableCounter),
        Field("prizesOrder", CheckedText, g => ref g.vending.prizesOrder, g => g.DrawPrizesOrder()),
        Field(nameof(gamesPlayed), CheckedInt, g => ref g.gamesPlayed),
        Property(nameof(sessionNumber), CheckedInt, g => g.sessionNumber, (g, launches) => g.sessionNumber = launches),
        Field("musicOn", PlainBool, g => ref g.settings.musicOn, true),
        Field("soundOn", PlainBool, g => ref g.settings.soundOn, true),
        Ruled("highDetail", PlainInt, _ => PlayerSettings.DetailNeverStored, g => g.settings.highDetail ? 1 : 0,
            (g, stored) => g.settings.LoadDetail(stored)),
        Field("saveMeOn", PlainBool, g => ref g.settings.saveMeOn, true),
        Property("leftHanded", PlainBool, g => g.settings.leftHanded, (g, left) => g.settings.leftHanded = left),
        Field("syncProgress", PlainBool, g => ref g.settings.syncProgress),
        Ruled(nameof(userId), CheckedText, _ => "", g => g.userId, (g, stored) => g.KeepOrReplaceUserId(stored)),
        Ruled("userCountry", CheckedText, _ => Privacy.NoCountry, g => g.privacy.userCountry, (g, stored) => g.privacy.TakeStoredCountry(stored)),
        Field("userConsent", CheckedInt, g => ref g.privacy.userConsent, -1),
        Ruled("CurrentLanguage", PlainText, CurrentLanguageOf, CurrentLanguageOf, (g, stored) => g.UseStoredLanguage(stored)),
        Field("ratingDismissedCount", PlainInt, g => ref g.ratePrompt.dismissedCount),
        Field("rated", PlainBool, g => ref g.ratePrompt.taken),
        Field("shared", PlainBool, g => ref g.sharePrompt.taken),
        Field(RatingDateKey, Timestamp, g => ref g.ratePrompt.nextOffer, g => g.Now),
        Field("sharingDismissedCount", PlainInt, g => ref g.sharePrompt.dismissedCount),
        Field(SharingDateKey, Timestamp, g => ref g.sharePrompt.nextOffer, g => g.Now),
        Property("tutorialComplete", PlainBool, g => g.tutorials.tutorialComplete, (g, done) => g.tutorials.tutorialComplete = done),
        Field("trickTutorialComplete", PlainBool, g => ref g.tutorials.trickTutorialComplete),
        Field("trickCombineTutorialComplete", PlainBool, g => ref g.tutorials.trickCombineTutorialComplete),
        Field("vendingTutorialComplete", PlainBool, g => ref g.tutorials.vendingTutorialComplete),
        Field("upgradeTutorialComplete", PlainBool, g => ref g.tutorials.upgradeTutorialComplete),
        Ruled("applicationVersion", PlainText, _ => "", g => g.Engine.Device.AppVersion, (g, stored) => g.ForgetPromptsAfterUpdate(stored)),
        new SavedTunables(),
        Field("interstitialNewLogic", PlainBool, g => ref g.adBreaks.interstitialNewLogic, g => g.adBreaks.interstitialNewLogic),
    ];

    private static string CurrentLanguageOf(GameState state) => state.Engine.Localization.CurrentLanguageCode;

    /// <summary>"1", then 2 and 3 in a random order: drawn afresh at every load, stored or not.</summary>
    private string DrawPrizesOrder() => "1" + string.Concat(Randomize(['2', '3']));

    /// <summary>
    /// A missing, failed or too short id is replaced as for a new player, and so is one too long or holding other
    /// than printable characters. The new one is saved with the next save.
    /// </summary>
    private void KeepOrReplaceUserId(string stored) =>
        userId = IsKeptUserId(stored) ? stored : GenerateRandomUserId();

    private static bool IsKeptUserId(string id) =>
        id.Length is > ShortestKeptUserIdLength and <= LongestKeptUserIdLength && !id.AsSpan().ContainsAnyExceptInRange('!', '~');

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
            ratePrompt.Forget(Now);
            sharePrompt.Forget(Now);
        }
    }
}
