using Veltaro.Platform;

namespace Torvane;

/// <summary>
/// The one instance of a package type for the running app, made on first use. An engine is one run of the app:
/// once another engine has loaded its scene, the next use retires the old instance and makes a new one.
/// </summary>
internal sealed class EngineBound<T>(Func<Engine, T> create, Action<T> retire) where T : class
{
    private readonly Lock gate = new();
    private Bound? current;

    public T Current
    {
        get
        {
            Engine engine = Engine.Current
                ?? throw new InvalidOperationException($"{typeof(T).Name} needs a running app: load the engine's scene first.");
            Bound? live = Volatile.Read(ref current);
            if (live is not null && ReferenceEquals(live.Engine, engine))
            {
                return live.Value;
            }
            lock (gate)
            {
                live = current;
                if (live is null || !ReferenceEquals(live.Engine, engine))
                {
                    if (live is not null)
                    {
                        retire(live.Value);
                    }
                    live = new Bound(engine, create(engine));
                    Volatile.Write(ref current, live);
                }
                return live.Value;
            }
        }
    }

    private sealed record Bound(Engine Engine, T Value);
}
