using Veltaro.Platform;

namespace Trv_ServicesUtils;

/// <summary>Facts of the app that the bridges hand to the native library.</summary>
public static class PluginsUtils
{
    /// <summary>The engine's debug-build flag.</summary>
    public static bool IsDevelopmentBuild(Engine engine) => engine.Device.IsDebugBuild;

    public static string GetApplicationId() => "com.torvane.veltaro";
}
