using Veltaro.Platform;

namespace Torvane.Core;

/// <summary>
/// The scene object "Singletons" that carries the components made on demand (the dispatcher runtime,
/// <see cref="ApplicationEvents"/>). Main thread only.
/// </summary>
public static class SingletonHost
{
    public const string ObjectName = "Singletons";

    private static GameObject? host;

    /// <summary>
    /// The host object, made on the first request and again after it was destroyed. The engine's one scene is
    /// never replaced, so nothing here needs marking to survive scene loads.
    /// </summary>
    public static GameObject GameObject
    {
        get
        {
            if (host is null || host.IsDestroyed)
            {
                host = CoreRuntime.RequireEngine().Scene.CreateObject(ObjectName);
            }
            return host;
        }
    }

    internal static void Reset() => host = null;
}
