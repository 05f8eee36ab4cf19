using Veltaro.Platform.Sdk.Scripting;

namespace Veltaro.Platform.Sdk;

/// <summary>The attribution SDK of an engine: the attached one, or a default headless one on first use.</summary>
public static class AttributionSdkRegistry
{
    private static readonly EngineSlot<IAttributionSdk> Slot = new(engine => new HeadlessAttributionSdk(engine.Log, engine.Device));

    public static IAttributionSdk AttributionSdk(this Engine engine) => Slot.Get(engine);

    /// <summary>Gives the engine its SDK; once per engine, before anything reads it.</summary>
    public static T AttachAttributionSdk<T>(this Engine engine, T sdk) where T : class, IAttributionSdk
    {
        Slot.Attach(engine, sdk);
        return sdk;
    }
}
