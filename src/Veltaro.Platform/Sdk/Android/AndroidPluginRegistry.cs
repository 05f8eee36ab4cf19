using Veltaro.Platform.Sdk.Scripting;

namespace Veltaro.Platform.Sdk;

/// <summary>The Android plugin of an engine: the attached one, or a default headless one on first use.</summary>
public static class AndroidPluginRegistry
{
    private static readonly EngineSlot<IAndroidPlugin> Slot = new(engine => new HeadlessAndroidPlugin(engine.Log));

    public static IAndroidPlugin AndroidPlugin(this Engine engine) => Slot.Get(engine);

    /// <summary>Gives the engine its plugin; once per engine, before anything reads it.</summary>
    public static T AttachAndroidPlugin<T>(this Engine engine, T plugin) where T : class, IAndroidPlugin
    {
        Slot.Attach(engine, plugin);
        return plugin;
    }
}
