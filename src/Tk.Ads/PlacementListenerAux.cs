/*
 * Passes one ad event on to two receivers and keeps no state of its own. Each method makes its
 * report call, then picks the listener by the placement's AdFormat; a format with no case ends
 * after the report. The calls run in turn on the caller's thread and nothing is caught, so an
 * exception from the report keeps the listener from hearing the event, and one from the listener
 * reaches the caller.
 */
namespace Tk.Ads;

/// <summary>
/// Routes each accepted placement event first to the ad-funnel report, then to the listener of the placement's
/// format as installed at the time of the event. Error texts go to the report only.
/// </summary>
internal static class PlacementListenerAux
{
    public static void OnPlacementLoaded(Placement placement, string networkName, bool success, string message)
    {
        if (success)
        {
            EventReport.LoadSuccess(placement, networkName);
        }
        else
        {
            // The failure report takes the message but no network name; the listener below still
            // gets the name.
            EventReport.LoadFailure(placement, message);
        }
        // Runs for failures too: a failed interstitial load calls LoadFailure, then
        // OnInterstitialLoaded with success false, so listeners must test that flag.
        switch (placement.AdFormat)
        {
            case AdFormat.Interstitials:
                Interstitials.Listener.OnInterstitialLoaded(placement, networkName, success);
                break;
            case AdFormat.RewardedVideos:
                // SetListener turns null into a stub, so no null check is made here; code
                // assigning Listener directly must keep it non-null.
                RewardedVideos.Listener.OnRewardedVideoLoaded(placement, networkName, success);
                break;
        }
    }

    public static void OnPlacementShown(Placement placement, string networkName, bool success, string message)
    {
        if (success)
        {
            EventReport.Show(placement, networkName);
        }
        else
        {
            // Unlike a failed load, a failed show is reported with the network name as well as the
            // message.
            EventReport.ShowFailure(placement, networkName, message);
        }
        switch (placement.AdFormat)
        {
            case AdFormat.Interstitials:
                Interstitials.Listener.OnInterstitialShown(placement, networkName, success);
                break;
            case AdFormat.RewardedVideos:
                RewardedVideos.Listener.OnRewardedVideoShown(placement, networkName, success);
                break;
        }
    }

    public static void OnPlacementDismissed(Placement placement, string networkName)
    {
        EventReport.Dismiss(placement, networkName);
        switch (placement.AdFormat)
        {
            case AdFormat.Interstitials:
                Interstitials.Listener.OnInterstitialDismissed(placement, networkName);
                break;
            case AdFormat.RewardedVideos:
                RewardedVideos.Listener.OnRewardedVideoDismissed(placement, networkName);
                break;
        }
    }

    public static void OnPlacementClicked(Placement placement, string networkName)
    {
        EventReport.Click(placement, networkName);
        switch (placement.AdFormat)
        {
            case AdFormat.Interstitials:
                Interstitials.Listener.OnInterstitialClicked(placement, networkName);
                break;
            case AdFormat.RewardedVideos:
                RewardedVideos.Listener.OnRewardedVideoClicked(placement, networkName);
                break;
        }
    }

    /// <summary>Interstitials have no reward call: their rewards reach the report only.</summary>
    public static void OnPlacementRewarded(Placement placement, string networkName, string currency, int amount)
    {
        // Currency and amount go to both receivers as given, with no range check here.
        EventReport.Reward(placement, networkName, currency, amount);
        if (placement.AdFormat == AdFormat.RewardedVideos)
        {
            RewardedVideos.Listener.OnRewardedVideoRewarded(placement, networkName, currency, amount);
        }
    }
}
