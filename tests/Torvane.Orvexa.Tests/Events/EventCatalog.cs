/*
 * Describes the event classes as plain data, so that tests can look up or loop over their rules
 * without repeating them. All is built once from small helper methods that fix the CLR type of a
 * property and leave the required flag and text limit to the entry; Named picks one event out of
 * it by its name. The table is written by hand and not read from the classes by reflection, so it
 * serves as a separate statement to compare them with, and a change to an event must be made here
 * as well.
 */
using Torvane.OrvexaEvents;

namespace Torvane.Tests.Events;

/// <summary>The nineteen events with their properties in key order: type, required flag and text limit of each.</summary>
internal static class EventCatalog
{
    /// <summary>
    /// Lets an entry read as Text("Step", Required, ...) in place of a bare true. Entries that omit
    /// it get the helpers' default of false and are optional.
    /// </summary>
    private const bool Required = true;

    /// <summary>
    /// Order matters within an event: properties stand in the ordinal order of their JSON keys, the
    /// order EventBodyTests expects in the body. Rules belong to one event and must not be copied
    /// by name from another: CurrencyName allows 50 characters in currency_flow but 10 in upgrade,
    /// CurrencyAmount is an int there but a double in virtual_currency_purchase, and RewardAmount
    /// is a required int in daily_mission_complete but an optional long in the offerwall and video
    /// funnels. IsFree in vending is a text despite its name. An event without properties still
    /// needs its entry, with an empty list, as daily_mission_reset has.
    /// </summary>
    public static IReadOnlyList<EventShape> All { get; } =
    [
        new("client_init", typeof(ClientInit),
        [
            Boolean("AdvertisingTrackingEnabled"),
            Text("BundleId"),
            Text("ClientGameVersion"),
            Text("ClientModuleVersion"),
            Text("DeviceArchitecture"),
            Double("DeviceDisplayHeight"),
            Double("DeviceDisplayWidth"),
            Text("DeviceId"),
            Text("DeviceLanguage"),
            Text("DeviceName"),
            Int32("DeviceNrCores"),
            Int64("DeviceRam"),
            Text("DeviceType"),
            Text("OsVersion"),
            Text("Timezone"),
            Text("VendorId"),
        ]),
        new("client_init_extended", typeof(ClientInitExtended),
        [
            Text("NotificationId", maxLength: 256),
            Boolean("NotificationsEnabled"),
            Text("PushToken", maxLength: 256),
            Boolean("UserVar"),
        ]),
        new("currency_flow", typeof(CurrencyFlow),
        [
            Text("Context", Required, maxLength: 50),
            Int32("CurrencyAmount", Required),
            Text("CurrencyMovement", Required, maxLength: 256),
            Text("CurrencyName", Required, maxLength: 50),
            Int64("WalletCoinAfter", Required),
            Int64("WalletGemAfter", Required),
        ]),
        new("daily_mission_bonus_reward", typeof(DailyMissionBonusReward),
        [
            Int32("BonusRewardAmount", Required),
            Text("BonusRewardId", maxLength: 256),
            Text("BonusRewardType", Required, maxLength: 50),
        ]),
        new("daily_mission_complete", typeof(DailyMissionComplete),
        [
            Int32("Counter", Required),
            Double("GoalX", Required),
            Double("GoalY"),
            Int32("RewardAmount", Required),
            Text("RewardType", Required, maxLength: 50),
            Text("Type", Required, maxLength: 256),
        ]),
        new("daily_mission_reset", typeof(DailyMissionReset), []),
        new("daily_mission_skip", typeof(DailyMissionSkip),
        [
            Double("NewGoalX", Required),
            Double("NewGoalY"),
            Text("NewType", Required, maxLength: 256),
            Double("OldGoalX", Required),
            Double("OldGoalY"),
            Text("OldType", Required, maxLength: 256),
        ]),
        new("external_id_update", typeof(ExternalIdUpdate),
        [
            Text("Id", Required, maxLength: 256),
            Text("Type", Required, maxLength: 50),
        ]),
        new("init", typeof(Init),
        [
            Text("Platform"),
            Int64("WalletCoin", Required),
            Int64("WalletGem", Required),
        ]),
        new("interstitial_banner_funnel", typeof(InterstitialBannerFunnel),
        [
            Text("AdUnitId", maxLength: 256),
            Text("FailureReason", maxLength: 256),
            Text("Mediator", Required, maxLength: 256),
            Text("Network", maxLength: 256),
            Text("PlacementName", maxLength: 256),
            Text("RequestId", Required, maxLength: 256),
            Text("Step", Required, maxLength: 50),
            Text("TechVersion", Required, maxLength: 50),
            Text("Type", Required, maxLength: 50),
        ]),
        new("match", typeof(Match),
        [
            Text("Bmx", Required, maxLength: 50),
            Int32("BmxAcceleration", Required),
            Int32("BmxHeight", Required),
            Int32("BonusCoinsFromScore", Required),
            Int32("CoinsCollected", Required),
            Boolean("DoubledUp", Required),
            Double("Duration", Required),
            Int32("Flips", Required),
            Double("HighestHeight", Required),
            Int32("Jumps", Required),
            Int32("LongestStreak", Required),
            Text("Map", Required, maxLength: 50),
            Text("MatchId", Required, maxLength: 256),
            Boolean("PinataAvailable", Required),
            Boolean("PinataCaught", Required),
            Text("Rider", Required, maxLength: 256),
            Int32("RiderEarnings", Required),
            Int32("RiderStyle", Required),
            Int32("SaveMeCount", Required),
            Int32("TotalScore", Required),
        ]),
        new("offerwall_funnel", typeof(OfferwallFunnel),
        [
            Text("FailureReason", maxLength: 256),
            Text("Mediator", Required, maxLength: 256),
            Text("Network", maxLength: 256),
            Text("RequestId", Required, maxLength: 256),
            Int64("RewardAmount"),
            Text("RewardProduct", maxLength: 256),
            Text("Step", Required, maxLength: 50),
            Text("TechVersion", Required, maxLength: 50),
        ]),
        new("privacy_policy_consent", typeof(PrivacyPolicyConsent),
        [
            Text("ClickResult", maxLength: 50),
            Text("Context", Required, maxLength: 256),
            Text("Step", Required, maxLength: 50),
        ]),
        new("session", typeof(Session),
        [
            Double("SessionLength", Required),
            Int64("WalletCoin", Required),
            Int64("WalletGem", Required),
        ]),
        new("tutorial", typeof(Tutorial),
        [
            Boolean("SpinnedAtFirstTry"),
            Text("Step", Required, maxLength: 50),
        ]),
        new("upgrade", typeof(Upgrade),
        [
            Int32("BmxsLeft"),
            Int32("CurrencyAmount", Required),
            Text("CurrencyName", Required, maxLength: 10),
            Text("ItemId", Required, maxLength: 256),
            Text("ItemType", Required, maxLength: 10),
            Text("Skill", Required, maxLength: 50),
            Int32("SkillLevelAcquired", Required),
            Text("SkipCurrency", maxLength: 10),
            Int32("SkipCurrencyAmount"),
            Boolean("SkippedWaiting", Required),
        ]),
        new("vending", typeof(Vending),
        [
            Int32("CurrencyAmount"),
            Text("CurrencyName", maxLength: 10),
            Boolean("DoubledUp", Required),
            Text("IsFree", Required, maxLength: 256),
            Text("Placement", Required, maxLength: 50),
            Int32("WinAmount", Required),
            Text("WinId", maxLength: 256),
            Text("WinType", Required, maxLength: 50),
        ]),
        new("video_ad_funnel", typeof(VideoAdFunnel),
        [
            Text("AdUnitId", maxLength: 256),
            Text("FailureReason", maxLength: 256),
            Text("Mediator", Required, maxLength: 256),
            Text("Network", maxLength: 256),
            Text("PlacementName", maxLength: 256),
            Text("RequestId", Required, maxLength: 256),
            Int64("RewardAmount"),
            Text("RewardProduct", maxLength: 256),
            Text("Step", Required, maxLength: 50),
            Text("TechVersion", Required, maxLength: 50),
        ]),
        new("virtual_currency_purchase", typeof(VirtualCurrencyPurchase),
        [
            Double("CurrencyAmount", Required),
            Text("CurrencyName", Required, maxLength: 50),
            Text("ProductFamily", Required, maxLength: 256),
            Text("ProductId", Required, maxLength: 256),
        ]),
    ];

    /// <summary>
    /// Takes the event name as sent, such as "client_init", not the class name; the match is
    /// case-sensitive. Single throws when no entry fits and also when two share the name, so a
    /// misspelt name or a duplicated entry fails the calling test at once.
    /// </summary>
    public static EventShape Named(string eventName) => All.Single(e => e.Name == eventName);

    /// <summary>
    /// The only helper that takes a limit, since the other types have no length. It stays null when
    /// the entry gives none, as for the texts of client_init and for Platform in init. Limits are
    /// passed by name because the required flag comes before them and is often left out.
    /// </summary>
    private static PropertyShape Text(string name, bool required = false, int? maxLength = null) =>
        new(name, typeof(string), required, maxLength);

    /// <summary>
    /// For counts and amounts declared as int. The null in the last place means that no text limit
    /// applies, here and in the helpers below.
    /// </summary>
    private static PropertyShape Int32(string name, bool required = false) => new(name, typeof(int), required, null);

    /// <summary>
    /// For values that may pass the int range, such as the wallet balances and DeviceRam. Int32 and
    /// Int64 are not interchangeable, because the shape records the exact CLR type.
    /// </summary>
    private static PropertyShape Int64(string name, bool required = false) => new(name, typeof(long), required, null);

    /// <summary>
    /// For fractional values such as goals, durations and display sizes. A goal's second part is
    /// optional while its first is required: GoalX against GoalY, and likewise for the old and new
    /// goals of daily_mission_skip.
    /// </summary>
    private static PropertyShape Double(string name, bool required = false) => new(name, typeof(double), required, null);

    /// <summary>
    /// A required flag is about being written, not about being true: DoubledUp = false in a match
    /// is still a written value and appears in the body as false.
    /// </summary>
    private static PropertyShape Boolean(string name, bool required = false) => new(name, typeof(bool), required, null);
}
