namespace Tk.Ads;

public static partial class Configurator
{
    /// <summary>The listener in place until the game installs its own: it ignores every signal.</summary>
    public sealed class StubListener : IConfiguratorListener
    {
        public void OnAdMobInitialized()
        {
        }

        public void OnIronSourceInitializedForInterstitials()
        {
        }

        public void OnIronSourceInitialized()
        {
        }
    }
}
