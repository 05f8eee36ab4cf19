using System.Globalization;
using System.Runtime.InteropServices;
using Veltaro.Platform;

namespace Torvane;

/// <summary>
/// Device and app facts for the fields of an event that the game left unset. Each is read from the running
/// engine when asked; nothing is cached.
/// </summary>
public static class OrvexaDefaults
{
    /// <summary>The analytics package's own version.</summary>
    public const string ModuleVersion = "5.0.1.0";

    /// <summary>The word naming the runtime that hosts the game, after the module version.</summary>
    public const string HostRuntime = "veltaro";

    /// <summary>The platform's system languages in its order; the index picks the code of the same row.</summary>
    private static readonly (string Language, string Code)[] systemLanguages =
    [
        ("Afrikaans", "af"), ("Arabic", "ar"), ("Basque", "eu"), ("Belarusian", "be"), ("Bulgarian", "bg"),
        ("Catalan", "ca"), ("Chinese", "zh"), ("Czech", "cs"), ("Danish", "da"), ("Dutch", "nl"),
        ("English", "en"), ("Estonian", "et"), ("Faroese", "fo"), ("Finnish", "fi"), ("French", "fr"),
        ("German", "de"), ("Greek", "el"), ("Hebrew", "he"), ("Hungarian", "hu"), ("Icelandic", "is"),
        ("Indonesian", "id"), ("Italian", "it"), ("Japanese", "ja"), ("Korean", "ko"), ("Latvian", "lv"),
        ("Lithuanian", "lt"), ("Norwegian", "no"), ("Polish", "pl"), ("Portuguese", "pt"), ("Romanian", "ro"),
        ("Russian", "ru"), ("SerboCroatian", "sr"), ("Slovak", "sk"), ("Slovenian", "sl"), ("Spanish", "es"),
        ("Swedish", "sv"), ("Thai", "th"), ("Turkish", "tr"), ("Ukrainian", "uk"), ("Vietnamese", "vi"),
        ("ChineseSimplified", "zh"), ("ChineseTraditional", "zh"), ("Unknown", "--"),
    ];

    private const int UnknownLanguageIndex = 42;
    private const float TabletDiagonalInches = 7.0f;

    public static string BundleId => Device.PackageId;

    public static string VendorId => Device.PackageId;

    public static string ClientGameVersion => Device.AppVersion;

    public static string ClientModuleVersion => ModuleVersion + "-" + HostRuntime;

    /// <summary>The engine reports no processor type; the host process's architecture stands in for it.</summary>
    public static string DeviceArchitecture => RuntimeInformation.ProcessArchitecture.ToString();

    public static double DeviceDisplayWidth => Device.ScreenWidth;

    public static double DeviceDisplayHeight => Device.ScreenHeight;

    public static string DeviceLanguage => GetSystemLanguage(SystemLanguageIndex(Device.SystemLanguage));

    public static string DeviceName => Device.Model;

    public static int DeviceNrCores => Device.ProcessorCount;

    public static long DeviceRam => Device.SystemMemoryMb;

    public static string OsVersion => Device.OperatingSystem;

    public static string Platform => GetPlatform(Device);

    /// <summary>The local offset from UTC at the engine's current instant, daylight saving included.</summary>
    public static string Timezone => FormatTimezone(TimeZoneInfo.Local.GetUtcOffset(RunningEngine.Clock.UtcNow));

    public static string DeviceType => GetDeviceType(Device);

    /// <summary>
    /// The advertising identifier. The engine cannot serve the request, so the callback gets the empty text at
    /// once, with a warning.
    /// </summary>
    public static void DeviceId(Action<string> callback)
    {
        Orvexa.Singleton.instance.Logger.Warning("The platform gives no advertising identifier.");
        callback("");
    }

    /// <summary>Whether ad tracking is allowed; the engine cannot tell, so the callback gets false at once.</summary>
    public static void AdvertisingTrackingEnabled(Action<bool> callback) => callback(false);

    /// <summary>The two-letter code of the system language at <paramref name="index"/>; "??" past the list.</summary>
    internal static string GetSystemLanguage(int index) =>
        index >= 0 && index < systemLanguages.Length ? systemLanguages[index].Code : "??";

    internal static string FormatTimezone(TimeSpan offset)
    {
        string sign = offset < TimeSpan.Zero ? "-" : "+";
        TimeSpan size = offset.Duration();
        return string.Format(CultureInfo.InvariantCulture, "GMT{0}{1:D2}:{2:D2}", sign, (int)size.TotalHours, size.Minutes);
    }

    internal static string GetPlatform(DeviceInfo device) => device.IsAndroid ? "android" : "?";

    /// <summary>On Android a screen diagonal of 7 inches or more is a tablet; an unknown density gives one too.</summary>
    internal static string GetDeviceType(DeviceInfo device)
    {
        string platform = GetPlatform(device);
        if (platform != "android")
        {
            return $"Unknown (platform=\"{platform}\")";
        }
        float width = device.ScreenWidth / device.Dpi;
        float height = device.ScreenHeight / device.Dpi;
        float diagonal = MathF.Sqrt(width * width + height * height);
        return diagonal < TabletDiagonalInches ? "Phone" : "Tablet";
    }

    /// <summary>The platform names its system language; one it does not list counts as Unknown.</summary>
    private static int SystemLanguageIndex(string language)
    {
        int index = Array.FindIndex(systemLanguages, row => row.Language == language);
        return index < 0 ? UnknownLanguageIndex : index;
    }

    private static Engine RunningEngine =>
        Engine.Current ?? throw new InvalidOperationException("Device facts need a running app: load the engine's scene first.");

    private static DeviceInfo Device => RunningEngine.Device;
}
