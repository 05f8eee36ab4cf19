namespace Torvane;

public sealed partial class OrvexaBusinessLayer
{
    /// <summary>Holds the one session layer of the running app, made on first use; a new app run gets a new one.</summary>
    public static class Singleton
    {
        private static readonly EngineBound<OrvexaBusinessLayer> bound = new(
            engine => new OrvexaBusinessLayer(() => engine.Clock.UtcNow.Ticks),
            _ => { });

        public static OrvexaBusinessLayer instance => bound.Current;
    }
}
