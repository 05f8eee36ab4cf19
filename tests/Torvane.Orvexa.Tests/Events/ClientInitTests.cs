/*
 * Follows a ClientInit record from Queue or Fill to the fake client, covering which facts the
 * caller wrote and which must be fetched. If either the tracking flag or the device id is missing,
 * the record reaches the client only when the engine runs a frame; with both written it is queued
 * within the call. Expected bodies come from Defaults, with the caller's values laid over it, so
 * they follow whatever device the scene provides.
 */
using Torvane.Core;
using Torvane.OrvexaEvents;

namespace Torvane.Tests.Events;

/// <summary>The device facts of "client_init": two of them arrive asynchronously and are awaited on the main thread.</summary>
[Collection(OrvexaStaticsCollection.Name)]
public sealed class ClientInitTests : IDisposable
{
    private readonly EventsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The three cases in which at least one fact is missing; one missing fact is enough to delay
    /// the event. The case with both written is the next test.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_client_init_missing_an_asynchronous_fact_is_queued_only_by_the_dispatchers_run(bool trackingWritten, bool deviceIdWritten)
    {
        var record = new ClientInit();
        if (trackingWritten)
        {
            record.AdvertisingTrackingEnabled = true;
        }
        if (deviceIdWritten)
        {
            record.DeviceId = "ad-id";
        }

        record.Queue();
        // Queue has returned but the client has seen nothing, which shows that the fetched facts
        // are awaited and not filled in on the spot.
        Assert.Empty(scene.Client.Queued);

        scene.Engine.RunFrame();
        // Overwriting a key that is already present keeps its place in the dictionary, so the
        // serialised text stays in key order.
        var expected = Defaults();
        if (trackingWritten)
        {
            expected["advertising_tracking_enabled"] = true;
        }
        if (deviceIdWritten)
        {
            expected["device_id"] = "ad-id";
        }
        // The whole list is compared, so a record queued a second time, for instance once per
        // answer, would fail here.
        Assert.Equal([("client_init", Json.Serialize(expected))], scene.Client.Queued);
        Assert.Empty(scene.Client.Warnings);
    }

    [Fact]
    public void A_client_init_with_both_asynchronous_facts_written_is_queued_at_once_and_keeps_what_was_written()
    {
        new ClientInit { DeviceId = "ad-id", BundleId = "com.example.other", AdvertisingTrackingEnabled = true }.Queue();

        var expected = Defaults();
        expected["advertising_tracking_enabled"] = true;
        expected["bundle_id"] = "com.example.other";
        expected["device_id"] = "ad-id";
        Assert.Equal([("client_init", Json.Serialize(expected))], scene.Client.Queued);
        Assert.Empty(scene.Client.Warnings);
    }

    [Fact]
    public void Fill_runs_its_callback_once_after_both_answers_and_not_before_it_returns()
    {
        var record = new ClientInit();
        int calls = 0;

        record.Fill(() => calls++);
        Assert.Equal(0, calls);

        // Three frames are run, more than the single one the first test needs, so that a second
        // callback arriving late would be counted too.
        scene.Engine.RunFrames(3);
        Assert.Equal(1, calls);
        Assert.True(record.IsAdvertisingTrackingEnabledSet);
        Assert.True(record.IsDeviceIdSet);
    }

    /// <summary>Every member as the device gives it, in key order.</summary>
    private static Dictionary<string, object?> Defaults()
    {
        // Both callbacks run before their methods return, so these locals hold the answers by the
        // time the dictionary is built. Were they to answer later, the starting values would be
        // used instead.
        bool tracking = false;
        string deviceId = "";
        OrvexaDefaults.AdvertisingTrackingEnabled(flag => tracking = flag);
        OrvexaDefaults.DeviceId(id => deviceId = id);
        return new()
        {
            ["advertising_tracking_enabled"] = tracking,
            ["bundle_id"] = OrvexaDefaults.BundleId,
            ["client_game_version"] = OrvexaDefaults.ClientGameVersion,
            ["client_module_version"] = OrvexaDefaults.ClientModuleVersion,
            ["device_architecture"] = OrvexaDefaults.DeviceArchitecture,
            ["device_display_height"] = OrvexaDefaults.DeviceDisplayHeight,
            ["device_display_width"] = OrvexaDefaults.DeviceDisplayWidth,
            ["device_id"] = deviceId,
            ["device_language"] = OrvexaDefaults.DeviceLanguage,
            ["device_name"] = OrvexaDefaults.DeviceName,
            ["device_nr_cores"] = OrvexaDefaults.DeviceNrCores,
            ["device_ram"] = OrvexaDefaults.DeviceRam,
            ["device_type"] = OrvexaDefaults.DeviceType,
            ["os_version"] = OrvexaDefaults.OsVersion,
            ["timezone"] = OrvexaDefaults.Timezone,
            ["vendor_id"] = OrvexaDefaults.VendorId,
        };
    }
}
