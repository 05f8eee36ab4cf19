/*
 * Pins the exact JSON text of the events, one table row per event. A row holds the event name, an
 * action that builds and queues the event, and the body expected from it. The test method runs the
 * action, which leads through the event's Queue to the fake client in the scene, and then compares
 * what that client recorded. The actions carry no reference to the scene, so the events find their
 * client through shared static state; that is why the class belongs to the statics collection and
 * why the scene must exist before an action runs.
 */
using Torvane.OrvexaEvents;

namespace Torvane.Tests.Events;

/// <summary>
/// Every event with each of its properties written, in reverse order, and the exact body the client receives: the
/// members follow the fixed key order whatever order they were written in.
/// </summary>
[Collection(OrvexaStaticsCollection.Name)]
public sealed class EventBodyTests : IDisposable
{
    /// <summary>
    /// xUnit creates the test class anew for each row, so each event meets a fresh scene whose list
    /// of queued events starts empty. Without that, the check for exactly one queued event would
    /// also see those of earlier rows. The field initialiser runs before the test method, which
    /// puts the scene in place before the event is queued.
    /// </summary>
    private readonly EventsScene scene = new();

    /// <summary>
    /// Values follow from the member's zero-based place in key order, so swapped members show up in
    /// the text. A string is the initials of the property plus the place, as in "vi15" for
    /// VendorId; an int is 11 times the place minus 7, so place 0 gives -7 and place 10 gives 103;
    /// a long is 5000000000 plus the place; a double is the place plus 0.25; a bool is true at even
    /// places. To add a member, insert it by the ordinal order of its key and renumber the ones
    /// after it.
    /// </summary>
    public static TheoryData<string, Action, string> FullyWrittenEvents => new()
    {
        {
            "client_init",
            () => new ClientInit
            {
                VendorId = "vi15",
                Timezone = "t14",
                OsVersion = "ov13",
                DeviceType = "dt12",
                DeviceRam = 5000000011,
                DeviceNrCores = 103,
                DeviceName = "dn9",
                DeviceLanguage = "dl8",
                DeviceId = "di7",
                DeviceDisplayWidth = 6.25,
                DeviceDisplayHeight = 5.25,
                DeviceArchitecture = "da4",
                ClientModuleVersion = "cmv3",
                ClientGameVersion = "cgv2",
                BundleId = "bi1",
                AdvertisingTrackingEnabled = true,
            }.Queue(),
            """{"advertising_tracking_enabled":true,"bundle_id":"bi1","client_game_version":"cgv2","client_module_version":"cmv3","device_architecture":"da4","device_display_height":5.25,"device_display_width":6.25,"device_id":"di7","device_language":"dl8","device_name":"dn9","device_nr_cores":103,"device_ram":5000000011,"device_type":"dt12","os_version":"ov13","timezone":"t14","vendor_id":"vi15"}"""
        },
        {
            "client_init_extended",
            () => new ClientInitExtended
            {
                UserVar = false,
                PushToken = "pt2",
                NotificationsEnabled = false,
                NotificationId = "ni0",
            }.Queue(),
            """{"notification_id":"ni0","notifications_enabled":false,"push_token":"pt2","user_var":false}"""
        },
        {
            "currency_flow",
            () => new CurrencyFlow
            {
                WalletGemAfter = 5000000005,
                WalletCoinAfter = 5000000004,
                CurrencyName = "cn3",
                CurrencyMovement = "cm2",
                CurrencyAmount = 4,
                Context = "c0",
            }.Queue(),
            """{"context":"c0","currency_amount":4,"currency_movement":"cm2","currency_name":"cn3","wallet_coin_after":5000000004,"wallet_gem_after":5000000005}"""
        },
        {
            "daily_mission_bonus_reward",
            () => new DailyMissionBonusReward
            {
                BonusRewardType = "brt2",
                BonusRewardId = "bri1",
                BonusRewardAmount = -7,
            }.Queue(),
            """{"bonus_reward_amount":-7,"bonus_reward_id":"bri1","bonus_reward_type":"brt2"}"""
        },
        {
            "daily_mission_complete",
            () => new DailyMissionComplete
            {
                Type = "t5",
                RewardType = "rt4",
                RewardAmount = 26,
                GoalY = 2.25,
                GoalX = 1.25,
                Counter = -7,
            }.Queue(),
            """{"counter":-7,"goal_x":1.25,"goal_y":2.25,"reward_amount":26,"reward_type":"rt4","type":"t5"}"""
        },
        {
            "daily_mission_reset",
            () => new DailyMissionReset().Queue(),
            """{}"""
        },
        {
            "daily_mission_skip",
            () => new DailyMissionSkip
            {
                OldType = "ot5",
                OldGoalY = 4.25,
                OldGoalX = 3.25,
                NewType = "nt2",
                NewGoalY = 1.25,
                NewGoalX = 0.25,
            }.Queue(),
            """{"new_goal_x":0.25,"new_goal_y":1.25,"new_type":"nt2","old_goal_x":3.25,"old_goal_y":4.25,"old_type":"ot5"}"""
        },
        {
            "external_id_update",
            () => new ExternalIdUpdate
            {
                Type = "t1",
                Id = "i0",
            }.Queue(),
            """{"id":"i0","type":"t1"}"""
        },
        {
            "init",
            () => new Init
            {
                WalletGem = 5000000002,
                WalletCoin = 5000000001,
                Platform = "p0",
            }.Queue(),
            """{"platform":"p0","wallet_coin":5000000001,"wallet_gem":5000000002}"""
        },
        {
            "interstitial_banner_funnel",
            () => new InterstitialBannerFunnel
            {
                Type = "t8",
                TechVersion = "tv7",
                Step = "s6",
                RequestId = "ri5",
                PlacementName = "pn4",
                Network = "n3",
                Mediator = "m2",
                FailureReason = "fr1",
                AdUnitId = "aui0",
            }.Queue(),
            """{"ad_unit_id":"aui0","failure_reason":"fr1","mediator":"m2","network":"n3","placement_name":"pn4","request_id":"ri5","step":"s6","tech_version":"tv7","type":"t8"}"""
        },
        {
            "match",
            () => new Match
            {
                TotalScore = 202,
                SaveMeCount = 191,
                RiderStyle = 180,
                RiderEarnings = 169,
                Rider = "r15",
                PinataCaught = true,
                PinataAvailable = false,
                MatchId = "mi12",
                Map = "m11",
                LongestStreak = 103,
                Jumps = 92,
                HighestHeight = 8.25,
                Flips = 70,
                Duration = 6.25,
                DoubledUp = false,
                CoinsCollected = 37,
                BonusCoinsFromScore = 26,
                BmxHeight = 15,
                BmxAcceleration = 4,
                Bmx = "b0",
            }.Queue(),
            """{"bmx":"b0","bmx_acceleration":4,"bmx_height":15,"bonus_coins_from_score":26,"coins_collected":37,"doubled_up":false,"duration":6.25,"flips":70,"highest_height":8.25,"jumps":92,"longest_streak":103,"map":"m11","match_id":"mi12","pinata_available":false,"pinata_caught":true,"rider":"r15","rider_earnings":169,"rider_style":180,"save_me_count":191,"total_score":202}"""
        },
        {
            "offerwall_funnel",
            () => new OfferwallFunnel
            {
                TechVersion = "tv7",
                Step = "s6",
                RewardProduct = "rp5",
                RewardAmount = 5000000004,
                RequestId = "ri3",
                Network = "n2",
                Mediator = "m1",
                FailureReason = "fr0",
            }.Queue(),
            """{"failure_reason":"fr0","mediator":"m1","network":"n2","request_id":"ri3","reward_amount":5000000004,"reward_product":"rp5","step":"s6","tech_version":"tv7"}"""
        },
        {
            "privacy_policy_consent",
            () => new PrivacyPolicyConsent
            {
                Step = "s2",
                Context = "c1",
                ClickResult = "cr0",
            }.Queue(),
            """{"click_result":"cr0","context":"c1","step":"s2"}"""
        },
        {
            "session",
            () => new Session
            {
                WalletGem = 5000000002,
                WalletCoin = 5000000001,
                SessionLength = 0.25,
            }.Queue(),
            """{"session_length":0.25,"wallet_coin":5000000001,"wallet_gem":5000000002}"""
        },
        {
            "tutorial",
            () => new Tutorial
            {
                Step = "s1",
                SpinnedAtFirstTry = true,
            }.Queue(),
            """{"spinned_at_first_try":true,"step":"s1"}"""
        },
        {
            "upgrade",
            () => new Upgrade
            {
                SkippedWaiting = false,
                SkipCurrencyAmount = 81,
                SkipCurrency = "sc7",
                SkillLevelAcquired = 59,
                Skill = "s5",
                ItemType = "it4",
                ItemId = "ii3",
                CurrencyName = "cn2",
                CurrencyAmount = 4,
                BmxsLeft = -7,
            }.Queue(),
            """{"bmxs_left":-7,"currency_amount":4,"currency_name":"cn2","item_id":"ii3","item_type":"it4","skill":"s5","skill_level_acquired":59,"skip_currency":"sc7","skip_currency_amount":81,"skipped_waiting":false}"""
        },
        {
            "vending",
            () => new Vending
            {
                WinType = "wt7",
                WinId = "wi6",
                WinAmount = 48,
                Placement = "p4",
                IsFree = "if3",
                DoubledUp = true,
                CurrencyName = "cn1",
                CurrencyAmount = -7,
            }.Queue(),
            """{"currency_amount":-7,"currency_name":"cn1","doubled_up":true,"is_free":"if3","placement":"p4","win_amount":48,"win_id":"wi6","win_type":"wt7"}"""
        },
        {
            "video_ad_funnel",
            () => new VideoAdFunnel
            {
                TechVersion = "tv9",
                Step = "s8",
                RewardProduct = "rp7",
                RewardAmount = 5000000006,
                RequestId = "ri5",
                PlacementName = "pn4",
                Network = "n3",
                Mediator = "m2",
                FailureReason = "fr1",
                AdUnitId = "aui0",
            }.Queue(),
            """{"ad_unit_id":"aui0","failure_reason":"fr1","mediator":"m2","network":"n3","placement_name":"pn4","request_id":"ri5","reward_amount":5000000006,"reward_product":"rp7","step":"s8","tech_version":"tv9"}"""
        },
        {
            "virtual_currency_purchase",
            () => new VirtualCurrencyPurchase
            {
                ProductId = "pi3",
                ProductFamily = "pf2",
                CurrencyName = "cn1",
                CurrencyAmount = 0.25,
            }.Queue(),
            """{"currency_amount":0.25,"currency_name":"cn1","product_family":"pf2","product_id":"pi3"}"""
        },
    };

    /// <summary>
    /// Runs after each row, whether it passed or failed, so the scene of one event is gone before
    /// the next one is built.
    /// </summary>
    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The rows come from a static property, which xUnit reads before it has an instance of this
    /// class. They therefore hold actions and not finished events: nothing is constructed or queued
    /// until the test body calls the action, when the scene is ready. The longs in the rows exceed
    /// the int limit of 2147483647, so a member narrowed to int would give a different number. The
    /// fractions of 0.25 are exact in binary, so their text has no rounding digits. The row for
    /// daily_mission_reset has no members and must still send an empty object.
    /// </summary>
    [Theory]
    [MemberData(nameof(FullyWrittenEvents))]
    public void A_fully_written_event_reaches_the_client_under_its_name_with_every_member_in_key_order(
        string eventName, Action queue, string expectedJson)
    {
        // The action sets the properties from last to first. If the body followed the order of
        // writing, client_init would begin with vendor_id; the expected text begins with
        // advertising_tracking_enabled.
        queue();

        // One comparison covers three things: exactly one event arrived, its name is right, and
        // its body matches character for character, including order, number format and the absence
        // of spaces. The check after it asks for no warnings, as the rows write every member and
        // keep each text well within the limits listed in EventCatalog, the tightest of which is
        // 10 characters.
        Assert.Equal([(eventName, expectedJson)], scene.Client.Queued);
        Assert.Empty(scene.Client.Warnings);
    }
}
