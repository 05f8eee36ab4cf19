namespace Torvane;

public sealed partial class Orvexa
{
    /// <summary>Holds the one client of the running app, made on first use; a new app run gets a new one.</summary>
    public static class Singleton
    {
        private static readonly EngineBound<Orvexa> bound = new(
            engine => new Orvexa(engine, OrvexaSettings.For(engine)),
            client => client.Retire());

        public static IOrvexa instance => bound.Current;

        internal static Orvexa Current => bound.Current;
    }
}
