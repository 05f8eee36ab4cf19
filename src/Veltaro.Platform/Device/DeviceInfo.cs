namespace Veltaro.Platform;

/// <summary>
/// Facts about the device and the build, set by the host or a test before the scene loads; and the requests the
/// game makes of the device, recorded for the host or a test to see.
/// </summary>
public sealed class DeviceInfo
{
    private readonly List<string> openedUrls = new();

    internal DeviceInfo()
    {
    }

    public int ScreenWidth { get; set; } = 1080;

    public int ScreenHeight { get; set; } = 1920;

    public float Dpi { get; set; } = 420f;

    public int SystemMemoryMb { get; set; } = 4096;

    public int ProcessorCount { get; set; } = 8;

    public string Model { get; set; } = "Headless";

    public string OperatingSystem { get; set; } = "Android OS 13 / API-33";

    public string SystemLanguage { get; set; } = "English";

    public string AppVersion { get; set; } = "1.0.0";

    public string PackageId { get; set; } = "com.veltaro.game";

    public bool IsDebugBuild { get; set; }

    public bool IsAndroid { get; set; } = true;

    public Reachability Reachability { get; set; } = Reachability.NotReachable;

    /// <summary>Screen sleep time-out; -1 keeps the screen on.</summary>
    public int SleepTimeout { get; set; } = -2;

    public QualitySettings Quality { get; } = new();

    /// <summary>The addresses the game asked the device to open, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    /// <summary>How many times the game sent the app to the background.</summary>
    public int MovedToBack { get; private set; }

    public void OpenUrl(string url) => openedUrls.Add(url);

    /// <summary>The app goes to the background and keeps running; nothing is saved or closed.</summary>
    public void MoveTaskToBack() => MovedToBack++;
}
