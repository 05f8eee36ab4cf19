/*
 * Checks how single event records turn property writes into warnings and JSON. A test fills a
 * record, calls Queue, MaybeQueue or TransmitWithResponse on it, and then reads what the fake
 * client of the scene took: warnings, queued events, sampling questions or transmitted events. The
 * expected lists are mostly compared whole, so an extra warning or event fails a test as surely as
 * a missing one. The scene swaps the client behind a static, and disposing it puts an end to that
 * swap.
 */
using Torvane.Core;
using Torvane.OrvexaEvents;

namespace Torvane.Tests.Events;

/// <summary>
/// The scene replaces static state, so these tests must not run in parallel with others that use
/// it; xUnit runs the tests of one collection one after another.
/// </summary>
[Collection(OrvexaStaticsCollection.Name)]
public sealed class EventRecordTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for every test case, so the client's lists start out empty each
    /// time.
    /// </summary>
    private readonly EventsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Writing_a_property_twice_warns_once_and_the_last_value_is_sent()
    {
        var flow = new CurrencyFlow
        {
            Context = "shop",
            CurrencyAmount = 5,
            CurrencyMovement = "sink",
            CurrencyName = "coin",
            WalletCoinAfter = 95,
            WalletGemAfter = 3,
        };

        // The initializer has already written Context, so this is the second write; the warning
        // comes from the setter, while the JSON is only built from the last value.
        flow.Context = "vending_machine";
        flow.Queue();

        // Comparing the whole list also shows that the six first writes gave no warning.
        Assert.Equal(["Field 'Context' was already set, overwriting"], scene.Client.Warnings);
        Assert.Equal(
            """{"context":"vending_machine","currency_amount":5,"currency_movement":"sink","currency_name":"coin","wallet_coin_after":95,"wallet_gem_after":3}""",
            Assert.Single(scene.Client.Queued).Json);
    }

    [Fact]
    public void A_text_written_as_null_counts_as_set_and_is_sent_as_null()
    {
        // An explicit null differs from no write at all: context is sent as null, while the
        // unwritten ClickResult is left out of the JSON.
        var consent = new PrivacyPolicyConsent { Context = null, Step = "impression" };

        consent.Queue();

        Assert.True(consent.IsContextSet);
        Assert.Empty(scene.Client.Warnings);
        Assert.Equal("""{"context":null,"step":"impression"}""", Assert.Single(scene.Client.Queued).Json);
    }

    [Fact]
    public void Texts_are_written_in_the_core_writers_escaped_form()
    {
        // The properties are written in another order than they are sent: the JSON follows key
        // order, click_result, context, step.
        new PrivacyPolicyConsent { Step = "click", ClickResult = "say \"yes\"", Context = "café\n" }.Queue();

        Assert.Equal(
            """{"click_result":"say \"yes\"","context":"caf\u00e9\n","step":"click"}""",
            Assert.Single(scene.Client.Queued).Json);
    }

    [Theory]
    [InlineData(50, 0, false)]
    [InlineData(51, 0, true)]
    [InlineData(0, 25, false)]
    [InlineData(1, 25, true)]
    public void A_character_outside_the_basic_plane_counts_as_two_units_of_the_limit(int plain, int astral, bool tooBig)
    {
        // U+1F6B2 takes two UTF-16 units, so 25 of them make 50 and just fit, while one plain
        // letter more makes 51 and warns.
        var context = new string('a', plain) + string.Concat(Enumerable.Repeat("\U0001F6B2", astral));

        new CurrencyFlow { Context = context }.Queue();

        // Looks for this one warning only, so warnings about fields left unset don't matter here.
        Assert.Equal(tooBig, scene.Client.Warnings.Contains("Field 'Context' is too big, maximum size is 50"));
        // Reading the JSON back makes the check independent of how the writer escapes the
        // character, and shows that a text past the limit is not cut.
        var body = (Dictionary<string, object?>)Json.Deserialize(Assert.Single(scene.Client.Queued).Json)!;
        Assert.Equal(context, body["context"]);
    }

    [Fact]
    public void A_match_with_only_its_duration_warns_for_the_nineteen_others_in_key_order_and_sends_the_duration()
    {
        new Match { Duration = 12.5 }.Queue();

        // The list is in key order, and Duration, which would stand between DoubledUp and Flips,
        // is missing because it was written.
        Assert.Equal(
            [
                "Field 'Bmx' is required but wasn't set",
                "Field 'BmxAcceleration' is required but wasn't set",
                "Field 'BmxHeight' is required but wasn't set",
                "Field 'BonusCoinsFromScore' is required but wasn't set",
                "Field 'CoinsCollected' is required but wasn't set",
                "Field 'DoubledUp' is required but wasn't set",
                "Field 'Flips' is required but wasn't set",
                "Field 'HighestHeight' is required but wasn't set",
                "Field 'Jumps' is required but wasn't set",
                "Field 'LongestStreak' is required but wasn't set",
                "Field 'Map' is required but wasn't set",
                "Field 'MatchId' is required but wasn't set",
                "Field 'PinataAvailable' is required but wasn't set",
                "Field 'PinataCaught' is required but wasn't set",
                "Field 'Rider' is required but wasn't set",
                "Field 'RiderEarnings' is required but wasn't set",
                "Field 'RiderStyle' is required but wasn't set",
                "Field 'SaveMeCount' is required but wasn't set",
                "Field 'TotalScore' is required but wasn't set",
            ],
            scene.Client.Warnings);
        // Missing required fields only warn: the event still goes out, with the unset keys left
        // out instead of sent as null or zero.
        Assert.Equal([("match", """{"duration":12.5}""")], scene.Client.Queued);
    }

    [Fact]
    public void Events_the_game_sends_without_properties_reach_the_client_as_empty_objects()
    {
        new ClientInitExtended().Queue();
        new DailyMissionReset().Queue();

        Assert.Equal([("client_init_extended", "{}"), ("daily_mission_reset", "{}")], scene.Client.Queued);
        Assert.Empty(scene.Client.Warnings);
    }

    [Fact]
    public void Init_takes_the_devices_platform_when_none_was_written()
    {
        // Platform is left unwritten on purpose, so that Queue has to fill it in.
        var init = new Init { WalletCoin = 120, WalletGem = 4 };

        init.Queue();

        // The default is written into the record itself, so it reads as set afterwards and gives
        // no warning for a missing field.
        Assert.True(init.IsPlatformSet);
        Assert.Equal(OrvexaDefaults.Platform, init.Platform);
        // With two dollar signs only double braces interpolate, so the single ones stay JSON;
        // Json.Serialize adds the quotes and escapes of the platform text.
        Assert.Equal(
            [("init", $$"""{"platform":{{Json.Serialize(OrvexaDefaults.Platform)}},"wallet_coin":120,"wallet_gem":4}""")],
            scene.Client.Queued);
        Assert.Empty(scene.Client.Warnings);
    }

    [Fact]
    public void Init_keeps_a_written_platform_and_warns_for_a_missing_wallet()
    {
        new Init { Platform = "ios", WalletGem = 4 }.Queue();

        // Only the wallet is reported: a platform that was already written is neither overwritten
        // nor warned about.
        Assert.Equal(["Field 'WalletCoin' is required but wasn't set"], scene.Client.Warnings);
        Assert.Equal([("init", """{"platform":"ios","wallet_gem":4}""")], scene.Client.Queued);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(100, true)]
    public void MaybeQueue_queues_only_when_the_clients_sampling_lets_the_event_through(int percent, bool queued)
    {
        var tutorial = new Tutorial { Step = "spin_completed", SpinnedAtFirstTry = true };

        // The fake lets an event through from 100 percent up, so 0 must give false and 100 true;
        // the result tells the caller whether the event was queued.
        Assert.Equal(queued, tutorial.MaybeQueue(percent));

        // The percentage must reach the client unchanged and be asked about just once.
        Assert.Equal([percent], scene.Client.SamplingPercents);
        Assert.Equal(
            queued ? [("tutorial", """{"spinned_at_first_try":true,"step":"spin_completed"}""")] : [],
            scene.Client.Queued);
    }

    [Fact]
    public void TransmitWithResponse_hands_the_filled_event_and_the_callback_to_the_client_instead_of_its_queue()
    {
        // Kept in a variable because the tuple comparison below checks that the client got this
        // very delegate.
        Orvexa.TransmitResponseCallback callback = _ => { };

        new Session { SessionLength = 95, WalletGem = 2 }.TransmitWithResponse(callback);

        // The check for required fields runs on this path too, not only on the way through Queue.
        Assert.Equal(["Field 'WalletCoin' is required but wasn't set"], scene.Client.Warnings);
        Assert.Equal([("session", """{"session_length":95,"wallet_gem":2}""", callback)], scene.Client.Transmitted);
        Assert.Empty(scene.Client.Queued);
    }
}
