using Torvane.Core;

namespace Torvane.OrvexaEvents;

/// <summary>The "client_init" event: the device and app facts, reported at each new session.</summary>
public sealed class ClientInit
{
    private static readonly EventSchema<ClientInit, Bits> Schema = new(
        "client_init", r => r.wasSet,
        new(Bits.AdvertisingTrackingEnabled, "advertising_tracking_enabled", r => r.advertisingTrackingEnabled),
        new(Bits.BundleId, "bundle_id", r => r.bundleId),
        new(Bits.ClientGameVersion, "client_game_version", r => r.clientGameVersion),
        new(Bits.ClientModuleVersion, "client_module_version", r => r.clientModuleVersion),
        new(Bits.DeviceArchitecture, "device_architecture", r => r.deviceArchitecture),
        new(Bits.DeviceDisplayHeight, "device_display_height", r => r.deviceDisplayHeight),
        new(Bits.DeviceDisplayWidth, "device_display_width", r => r.deviceDisplayWidth),
        new(Bits.DeviceId, "device_id", r => r.deviceId),
        new(Bits.DeviceLanguage, "device_language", r => r.deviceLanguage),
        new(Bits.DeviceName, "device_name", r => r.deviceName),
        new(Bits.DeviceNrCores, "device_nr_cores", r => r.deviceNrCores),
        new(Bits.DeviceRam, "device_ram", r => r.deviceRam),
        new(Bits.DeviceType, "device_type", r => r.deviceType),
        new(Bits.OsVersion, "os_version", r => r.osVersion),
        new(Bits.Timezone, "timezone", r => r.timezone),
        new(Bits.VendorId, "vendor_id", r => r.vendorId));

    private long wasSet;
    private bool advertisingTrackingEnabled;
    private string? bundleId = "";
    private string? clientGameVersion = "";
    private string? clientModuleVersion = "";
    private string? deviceArchitecture = "";
    private double deviceDisplayHeight;
    private double deviceDisplayWidth;
    private string? deviceId = "";
    private string? deviceLanguage = "";
    private string? deviceName = "";
    private int deviceNrCores;
    private long deviceRam;
    private string? deviceType = "";
    private string? osVersion = "";
    private string? timezone = "";
    private string? vendorId = "";

    public enum Bits
    {
        AdvertisingTrackingEnabled,
        BundleId,
        ClientGameVersion,
        ClientModuleVersion,
        DeviceArchitecture,
        DeviceDisplayHeight,
        DeviceDisplayWidth,
        DeviceId,
        DeviceLanguage,
        DeviceName,
        DeviceNrCores,
        DeviceRam,
        DeviceType,
        OsVersion,
        Timezone,
        VendorId,
    }

    public bool AdvertisingTrackingEnabled
    {
        get => advertisingTrackingEnabled;
        set => Schema.Write(ref wasSet, ref advertisingTrackingEnabled, value, Bits.AdvertisingTrackingEnabled);
    }

    public bool IsAdvertisingTrackingEnabledSet => Schema.IsSet(wasSet, Bits.AdvertisingTrackingEnabled);

    public string? BundleId
    {
        get => bundleId;
        set => Schema.Write(ref wasSet, ref bundleId, value, Bits.BundleId);
    }

    public bool IsBundleIdSet => Schema.IsSet(wasSet, Bits.BundleId);

    public string? ClientGameVersion
    {
        get => clientGameVersion;
        set => Schema.Write(ref wasSet, ref clientGameVersion, value, Bits.ClientGameVersion);
    }

    public bool IsClientGameVersionSet => Schema.IsSet(wasSet, Bits.ClientGameVersion);

    public string? ClientModuleVersion
    {
        get => clientModuleVersion;
        set => Schema.Write(ref wasSet, ref clientModuleVersion, value, Bits.ClientModuleVersion);
    }

    public bool IsClientModuleVersionSet => Schema.IsSet(wasSet, Bits.ClientModuleVersion);

    public string? DeviceArchitecture
    {
        get => deviceArchitecture;
        set => Schema.Write(ref wasSet, ref deviceArchitecture, value, Bits.DeviceArchitecture);
    }

    public bool IsDeviceArchitectureSet => Schema.IsSet(wasSet, Bits.DeviceArchitecture);

    public double DeviceDisplayHeight
    {
        get => deviceDisplayHeight;
        set => Schema.Write(ref wasSet, ref deviceDisplayHeight, value, Bits.DeviceDisplayHeight);
    }

    public bool IsDeviceDisplayHeightSet => Schema.IsSet(wasSet, Bits.DeviceDisplayHeight);

    public double DeviceDisplayWidth
    {
        get => deviceDisplayWidth;
        set => Schema.Write(ref wasSet, ref deviceDisplayWidth, value, Bits.DeviceDisplayWidth);
    }

    public bool IsDeviceDisplayWidthSet => Schema.IsSet(wasSet, Bits.DeviceDisplayWidth);

    public string? DeviceId
    {
        get => deviceId;
        set => Schema.Write(ref wasSet, ref deviceId, value, Bits.DeviceId);
    }

    public bool IsDeviceIdSet => Schema.IsSet(wasSet, Bits.DeviceId);

    public string? DeviceLanguage
    {
        get => deviceLanguage;
        set => Schema.Write(ref wasSet, ref deviceLanguage, value, Bits.DeviceLanguage);
    }

    public bool IsDeviceLanguageSet => Schema.IsSet(wasSet, Bits.DeviceLanguage);

    public string? DeviceName
    {
        get => deviceName;
        set => Schema.Write(ref wasSet, ref deviceName, value, Bits.DeviceName);
    }

    public bool IsDeviceNameSet => Schema.IsSet(wasSet, Bits.DeviceName);

    public int DeviceNrCores
    {
        get => deviceNrCores;
        set => Schema.Write(ref wasSet, ref deviceNrCores, value, Bits.DeviceNrCores);
    }

    public bool IsDeviceNrCoresSet => Schema.IsSet(wasSet, Bits.DeviceNrCores);

    public long DeviceRam
    {
        get => deviceRam;
        set => Schema.Write(ref wasSet, ref deviceRam, value, Bits.DeviceRam);
    }

    public bool IsDeviceRamSet => Schema.IsSet(wasSet, Bits.DeviceRam);

    public string? DeviceType
    {
        get => deviceType;
        set => Schema.Write(ref wasSet, ref deviceType, value, Bits.DeviceType);
    }

    public bool IsDeviceTypeSet => Schema.IsSet(wasSet, Bits.DeviceType);

    public string? OsVersion
    {
        get => osVersion;
        set => Schema.Write(ref wasSet, ref osVersion, value, Bits.OsVersion);
    }

    public bool IsOsVersionSet => Schema.IsSet(wasSet, Bits.OsVersion);

    public string? Timezone
    {
        get => timezone;
        set => Schema.Write(ref wasSet, ref timezone, value, Bits.Timezone);
    }

    public bool IsTimezoneSet => Schema.IsSet(wasSet, Bits.Timezone);

    public string? VendorId
    {
        get => vendorId;
        set => Schema.Write(ref wasSet, ref vendorId, value, Bits.VendorId);
    }

    public bool IsVendorIdSet => Schema.IsSet(wasSet, Bits.VendorId);

    /// <summary>
    /// Fills every property left unset from the device. The tracking flag and the device id arrive asynchronously,
    /// on any thread: each answer is written and the fill resumes on the main thread, so the callback runs only
    /// once both are set, and never before this call returns when one of them was missing.
    /// </summary>
    public void Fill(Action callback)
    {
        Default(ref bundleId, Bits.BundleId, () => OrvexaDefaults.BundleId);
        Default(ref clientGameVersion, Bits.ClientGameVersion, () => OrvexaDefaults.ClientGameVersion);
        Default(ref clientModuleVersion, Bits.ClientModuleVersion, () => OrvexaDefaults.ClientModuleVersion);
        Default(ref deviceArchitecture, Bits.DeviceArchitecture, () => OrvexaDefaults.DeviceArchitecture);
        Default(ref deviceDisplayHeight, Bits.DeviceDisplayHeight, () => OrvexaDefaults.DeviceDisplayHeight);
        Default(ref deviceDisplayWidth, Bits.DeviceDisplayWidth, () => OrvexaDefaults.DeviceDisplayWidth);
        Default(ref deviceLanguage, Bits.DeviceLanguage, () => OrvexaDefaults.DeviceLanguage);
        Default(ref deviceName, Bits.DeviceName, () => OrvexaDefaults.DeviceName);
        Default(ref deviceNrCores, Bits.DeviceNrCores, () => OrvexaDefaults.DeviceNrCores);
        Default(ref deviceRam, Bits.DeviceRam, () => OrvexaDefaults.DeviceRam);
        Default(ref deviceType, Bits.DeviceType, () => OrvexaDefaults.DeviceType);
        Default(ref osVersion, Bits.OsVersion, () => OrvexaDefaults.OsVersion);
        Default(ref timezone, Bits.Timezone, () => OrvexaDefaults.Timezone);
        Default(ref vendorId, Bits.VendorId, () => OrvexaDefaults.VendorId);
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
        Schema.Check(this, callback);

        void Default<T>(ref T field, Bits bit, Func<T> value) => Schema.WriteDefault(ref wasSet, ref field, bit, value);
    }

    public string Serialize() => Schema.Serialize(this);

    public void Queue() => Schema.Queue(this, Fill);

    public bool MaybeQueue(int percent) => Schema.MaybeQueue(percent, Queue);

    public void TransmitWithResponse(Orvexa.TransmitResponseCallback callback) =>
        Schema.TransmitWithResponse(this, Fill, callback);

    /// <summary>Queues the next fill for the dispatcher's next run, even when already on the main thread.</summary>
    private void ResumeFillOnMainThread(Action callback) =>
        MainThreadDispatcher.Invoke(() => Fill(callback), runImmediately: false);
}
