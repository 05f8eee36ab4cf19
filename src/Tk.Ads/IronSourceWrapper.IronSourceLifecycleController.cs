using Torvane.Core;

namespace Tk.Ads;

public sealed partial class IronSourceWrapper
{
    /// <summary>
    /// Forwards the app's focus and pause to the SDK as pauses: losing focus and pausing each report a pause.
    /// </summary>
    private sealed class IronSourceLifecycleController
    {
        private bool hasInitializedEvents;
        private ApplicationEvents? subscribed;

        public void InitIronSourceEvents()
        {
            if (hasInitializedEvents)
            {
                return;
            }
            hasInitializedEvents = true;
            subscribed = SingletonComponent<ApplicationEvents>.Instance;
            if (subscribed is not null)
            {
                subscribed.Focused += OnFocused;
                subscribed.Paused += OnPaused;
            }
        }

        /// <summary>A fresh run of the layer: the old run's forwarding stops.</summary>
        public void Release()
        {
            if (subscribed is not null)
            {
                subscribed.Focused -= OnFocused;
                subscribed.Paused -= OnPaused;
                subscribed = null;
            }
        }

        private static void OnFocused(bool hasFocus) => AdNetworks.Mediation.OnApplicationPause(!hasFocus);

        private static void OnPaused(bool isPaused) => AdNetworks.Mediation.OnApplicationPause(isPaused);
    }
}
