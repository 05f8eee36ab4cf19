using Veltaro.Platform;

namespace Torvane;

public sealed partial class Orvexa
{
    /// <summary>
    /// Holds the one client of the running app, made on first use. An engine is one run of the app: when another
    /// engine has loaded its scene, the next use retires the old client (its timer stops) and makes a new one.
    /// </summary>
    public static class Singleton
    {
        private static readonly Lock gate = new();
        private static Orvexa? current;

        public static IOrvexa instance => Current;

        internal static Orvexa Current
        {
            get
            {
                Engine engine = Engine.Current
                    ?? throw new InvalidOperationException("The analytics client needs a running app: load the engine's scene first.");
                Orvexa? live = Volatile.Read(ref current);
                if (live is not null && ReferenceEquals(live.engine, engine))
                {
                    return live;
                }
                lock (gate)
                {
                    live = current;
                    if (live is null || !ReferenceEquals(live.engine, engine))
                    {
                        live?.Retire();
                        live = new Orvexa(engine, OrvexaSettings.For(engine));
                        Volatile.Write(ref current, live);
                    }
                    return live;
                }
            }
        }
    }
}
