using System.Runtime.CompilerServices;

namespace Veltaro.Platform.Sdk;

/// <summary>
/// One stand-in per engine, held beside it rather than in it, so the engine knows nothing of the SDKs. The first
/// read without an attached one attaches the default. A stand-in that is a frame system joins the engine's
/// frame; attach before the first frame, outside the frame systems' own updates.
/// </summary>
internal sealed class EngineSlot<T>(Func<Engine, T> createDefault) where T : class
{
    private readonly ConditionalWeakTable<Engine, T> attached = new();
    private readonly object gate = new();

    public T Get(Engine engine)
    {
        lock (gate)
        {
            if (attached.TryGetValue(engine, out T? service))
            {
                return service;
            }
            T created = createDefault(engine);
            Add(engine, created);
            return created;
        }
    }

    public void Attach(Engine engine, T service)
    {
        lock (gate)
        {
            if (attached.TryGetValue(engine, out _))
            {
                throw new InvalidOperationException($"This engine already has its {typeof(T).Name}.");
            }
            Add(engine, service);
        }
    }

    private void Add(Engine engine, T service)
    {
        attached.Add(engine, service);
        if (service is IFrameSystem system)
        {
            engine.AddFrameSystem(system);
        }
    }
}
