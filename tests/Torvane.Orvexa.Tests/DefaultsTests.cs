/*
 * Checks the values the client reports when the game supplies none, by setting the fake engine's
 * device and reading OrvexaDefaults. The conversions for language index and time zone take their
 * input as arguments, while the other values are read through static members, so an app must exist
 * first and the shared collection keeps other tests from replacing it meanwhile.
 */
using Veltaro.Platform;

namespace Torvane.Tests;

[Collection(OrvexaStaticsCollection.Name)]
public sealed class DefaultsTests : IDisposable
{
    private readonly AnalyticsApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Indices 40 and 41 share one code. 42 is the last index with an entry, "--", and from 43 on
    /// the answer is "??".
    /// </summary>
    [Theory]
    [InlineData(0, "af")]
    [InlineData(10, "en")]
    [InlineData(31, "sr")]
    [InlineData(40, "zh")]
    [InlineData(41, "zh")]
    [InlineData(42, "--")]
    [InlineData(43, "??")]
    [InlineData(99, "??")]
    public void A_system_language_index_picks_its_code(int index, string code)
    {
        Assert.Equal(code, OrvexaDefaults.GetSystemLanguage(index));
    }

    /// <summary>
    /// A language name that is not known gives "--", the same code as index 42, and not the "??" of
    /// an index out of range.
    /// </summary>
    [Theory]
    [InlineData("English", "en")]
    [InlineData("ChineseTraditional", "zh")]
    [InlineData("Klingon", "--")]
    public void The_device_language_is_the_code_of_the_engine_language(string language, string code)
    {
        app.Engine.Device.SystemLanguage = language;

        Assert.Equal(code, OrvexaDefaults.DeviceLanguage);
    }

    /// <summary>
    /// The sign is written apart from the digits: -330 minutes is 5 hours 30 behind, so -05:30, and
    /// -30 keeps its minus although its hours are 00. Zero takes a plus.
    /// </summary>
    [Theory]
    [InlineData(-330, "GMT-05:30")]
    [InlineData(60, "GMT+01:00")]
    [InlineData(-210, "GMT-03:30")]
    [InlineData(345, "GMT+05:45")]
    [InlineData(0, "GMT+00:00")]
    [InlineData(-30, "GMT-00:30")]
    [InlineData(840, "GMT+14:00")]
    public void A_time_zone_offset_is_written_with_sign_hours_and_minutes(int minutes, string text)
    {
        Assert.Equal(text, OrvexaDefaults.FormatTimezone(TimeSpan.FromMinutes(minutes)));
    }

    /// <summary>
    /// The diagonal in inches decides: 1080 by 1920 is about 2203 pixels, which at 420 dpi is 5.2
    /// inches, a phone; 1600 by 2560 at 320 dpi is about 9.4 inches, a tablet. A dpi of 0 gives no
    /// usable size and must end as "Tablet", without an exception.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 420f, true, "Phone")]
    [InlineData(1600, 2560, 320f, true, "Tablet")]
    [InlineData(1080, 1920, 0f, true, "Tablet")]
    [InlineData(0, 0, 0f, true, "Tablet")]
    [InlineData(1080, 1920, 420f, false, "Unknown (platform=\"?\")")]
    public void The_device_type_follows_the_screen_diagonal_on_android(int width, int height, float dpi, bool android, string type)
    {
        DeviceInfo device = app.Engine.Device;
        (device.ScreenWidth, device.ScreenHeight, device.Dpi, device.IsAndroid) = (width, height, dpi, android);

        Assert.Equal(type, OrvexaDefaults.DeviceType);
    }

    [Fact]
    public void App_and_device_facts_come_from_the_engine()
    {
        DeviceInfo device = app.Engine.Device;

        Assert.Equal((device.PackageId, device.PackageId, device.AppVersion), (OrvexaDefaults.BundleId, OrvexaDefaults.VendorId, OrvexaDefaults.ClientGameVersion));
        Assert.Equal(((double)device.ScreenWidth, (double)device.ScreenHeight), (OrvexaDefaults.DeviceDisplayWidth, OrvexaDefaults.DeviceDisplayHeight));
        Assert.Equal((device.ProcessorCount, (long)device.SystemMemoryMb), (OrvexaDefaults.DeviceNrCores, OrvexaDefaults.DeviceRam));
        Assert.Equal((device.Model, device.OperatingSystem, "android"), (OrvexaDefaults.DeviceName, OrvexaDefaults.OsVersion, OrvexaDefaults.Platform));
        Assert.Equal("5.0.1.0-veltaro", OrvexaDefaults.ClientModuleVersion);
        // Only the form is checked, so the test holds in whatever time zone it runs.
        Assert.Matches("^GMT[+-][0-9]{2}:[0-9]{2}$", OrvexaDefaults.Timezone);
    }

    [Fact]
    public void Advertising_requests_the_platform_cannot_serve_are_answered_at_once()
    {
        var ids = new List<string>();
        var tracking = new List<bool>();

        OrvexaDefaults.DeviceId(ids.Add);
        OrvexaDefaults.AdvertisingTrackingEnabled(tracking.Add);

        // No frame is run before this, so both callbacks must have been called before their
        // methods returned, and once each.
        Assert.Equal([""], ids);
        Assert.Equal([false], tracking);
        Assert.True(app.Logged(LogLevel.Warning, "advertising identifier"));
    }
}
