using Veltaro.Platform;
using Veltaro.Platform.Sdk;

namespace Veltaro.Services;

/// <summary>Helpers over the running app's Android plugin.</summary>
public static class PluginUtils
{
    /// <summary>
    /// Whether the app is installed. The plugin only knows the messaging app, so the package id is not passed on
    /// and the answer is the messaging-app check; false while no app is running.
    /// </summary>
    public static bool IsAppInstalled(string packageId) => Engine.Current?.AndroidPlugin().IsWhatsAppInstalled() ?? false;
}
