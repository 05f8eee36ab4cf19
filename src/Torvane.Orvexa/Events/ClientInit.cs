using Torvane.Core;

namespace Torvane.OrvexaEvents;

/// <summary>The "client_init" event: the device and app facts, reported at each new session.</summary>
[EventRecord("client_init")]
public sealed partial class ClientInit : EventRecord<ClientInit, ClientInit.Bits>
{
    [EventField("advertising_tracking_enabled")] private bool advertisingTrackingEnabled;
    [EventField("bundle_id")] private string? bundleId = "";
    [EventField("client_game_version")] private string? clientGameVersion = "";
    [EventField("client_module_version")] private string? clientModuleVersion = "";
    [EventField("device_architecture")] private string? deviceArchitecture = "";
    [EventField("device_display_height")] private double deviceDisplayHeight;
    [EventField("device_display_width")] private double deviceDisplayWidth;
    [EventField("device_id")] private string? deviceId = "";
    [EventField("device_language")] private string? deviceLanguage = "";
    [EventField("device_name")] private string? deviceName = "";
    [EventField("device_nr_cores")] private int deviceNrCores;
    [EventField("device_ram")] private long deviceRam;
    [EventField("device_type")] private string? deviceType = "";
    [EventField("os_version")] private string? osVersion = "";
    [EventField("timezone")] private string? timezone = "";
    [EventField("vendor_id")] private string? vendorId = "";

    /// <summary>
    /// Fills every property left unset from the device. The tracking flag and the device id arrive asynchronously,
    /// on any thread: each answer is written and the fill resumes on the main thread, so the callback runs only
    /// once both are set, and never before this call returns when one of them was missing.
    /// </summary>
    public override void Fill(Action callback)
    {
        WriteDefault(ref bundleId, Bits.BundleId, () => OrvexaDefaults.BundleId);
        WriteDefault(ref clientGameVersion, Bits.ClientGameVersion, () => OrvexaDefaults.ClientGameVersion);
        WriteDefault(ref clientModuleVersion, Bits.ClientModuleVersion, () => OrvexaDefaults.ClientModuleVersion);
        WriteDefault(ref deviceArchitecture, Bits.DeviceArchitecture, () => OrvexaDefaults.DeviceArchitecture);
        WriteDefault(ref deviceDisplayHeight, Bits.DeviceDisplayHeight, () => OrvexaDefaults.DeviceDisplayHeight);
        WriteDefault(ref deviceDisplayWidth, Bits.DeviceDisplayWidth, () => OrvexaDefaults.DeviceDisplayWidth);
        WriteDefault(ref deviceLanguage, Bits.DeviceLanguage, () => OrvexaDefaults.DeviceLanguage);
        WriteDefault(ref deviceName, Bits.DeviceName, () => OrvexaDefaults.DeviceName);
        WriteDefault(ref deviceNrCores, Bits.DeviceNrCores, () => OrvexaDefaults.DeviceNrCores);
        WriteDefault(ref deviceRam, Bits.DeviceRam, () => OrvexaDefaults.DeviceRam);
        WriteDefault(ref deviceType, Bits.DeviceType, () => OrvexaDefaults.DeviceType);
        WriteDefault(ref osVersion, Bits.OsVersion, () => OrvexaDefaults.OsVersion);
        WriteDefault(ref timezone, Bits.Timezone, () => OrvexaDefaults.Timezone);
        WriteDefault(ref vendorId, Bits.VendorId, () => OrvexaDefaults.VendorId);
        if (!IsAdvertisingTrackingEnabledSet)
        {
            OrvexaDefaults.AdvertisingTrackingEnabled(enabled =>
            {
                AdvertisingTrackingEnabled = enabled;
                ResumeFillOnMainThread(callback);
            });
            return;
        }
        if (!IsDeviceIdSet)
        {
            OrvexaDefaults.DeviceId(id =>
            {
                DeviceId = id;
                ResumeFillOnMainThread(callback);
            });
            return;
        }
        Check(callback);
    }

    /// <summary>Queues the next fill for the dispatcher's next run, even when already on the main thread.</summary>
    private void ResumeFillOnMainThread(Action callback) =>
        MainThreadDispatcher.Invoke(() => Fill(callback), runImmediately: false);
}
