/*
 * Writes the callbacks of three listener interfaces as text lines into one shared list, so a test
 * can compare order, arguments and placement state in a single assertion. Placement callbacks go
 * through Write; the loaded, shown and dismissed ones run the test's reaction only after that, so
 * whatever the reaction triggers is listed behind its cause. The configurator callbacks carry no
 * placement and add a fixed line directly. Take hands out the lines gathered so far and empties
 * the list, which lets a test check one step at a time.
 */
namespace Tk.Ads.Tests;

/// <summary>
/// The game's three listeners in one: writes each call with the placement's state at that moment, and runs the
/// test's reaction, if any, inside the call.
/// </summary>
public sealed class RecordingListener : IInterstitialsListener, IRewardedVideosListener, IConfiguratorListener
{
    public List<string> Calls { get; } = new();

    public Action<Placement>? OnDismissed { get; set; }

    public Action<Placement, bool>? OnLoaded { get; set; }

    public Action<Placement, bool>? OnShown { get; set; }

    public List<string> Take()
    {
        // Copied before the clear because Calls is the same list for the listener's whole life;
        // returning it directly would hand out a list that is emptied at once.
        var taken = new List<string>(Calls);
        Calls.Clear();
        return taken;
    }

    public void OnInterstitialLoaded(Placement placement, string providerName, bool success)
    {
        Write("interstitial.loaded", placement, providerName, success);
        OnLoaded?.Invoke(placement, success);
    }

    public void OnInterstitialShown(Placement placement, string providerName, bool success)
    {
        Write("interstitial.shown", placement, providerName, success);
        OnShown?.Invoke(placement, success);
    }

    public void OnInterstitialDismissed(Placement placement, string providerName)
    {
        Write("interstitial.dismissed", placement, providerName);
        OnDismissed?.Invoke(placement);
    }

    public void OnInterstitialClicked(Placement placement, string providerName) => Write("interstitial.clicked", placement, providerName);

    public void OnRewardedVideoLoaded(Placement placement, string providerName, bool success)
    {
        Write("rewarded.loaded", placement, providerName, success);
        OnLoaded?.Invoke(placement, success);
    }

    public void OnRewardedVideoShown(Placement placement, string providerName, bool success)
    {
        Write("rewarded.shown", placement, providerName, success);
        OnShown?.Invoke(placement, success);
    }

    public void OnRewardedVideoDismissed(Placement placement, string providerName)
    {
        Write("rewarded.dismissed", placement, providerName);
        OnDismissed?.Invoke(placement);
    }

    public void OnRewardedVideoClicked(Placement placement, string providerName) => Write("rewarded.clicked", placement, providerName);

    public void OnRewardedVideoRewarded(Placement placement, string providerName, string currency, int amount) =>
        Write("rewarded.rewarded", placement, providerName, currency, amount);

    public void OnAdMobInitialized() => Calls.Add("configurator.admob");

    public void OnIronSourceInitializedForInterstitials() => Calls.Add("configurator.ironsource-interstitials");

    public void OnIronSourceInitialized() => Calls.Add("configurator.ironsource");

    /// <summary>
    /// The state becomes text here, inside the callback, so later transitions do not alter the
    /// line. A successful load from "Net" on a Ready placement gives "interstitial.loaded(Net,
    /// true) Ready".
    /// </summary>
    private void Write(string call, Placement placement, params object[] arguments) =>
        Calls.Add(call + "(" + string.Join(", ", arguments.Select(Text)) + ") " + placement.State);

    /// <summary>
    /// Booleans are spelled out because bool.ToString gives "True" and "False", while the expected
    /// lines use lower case.
    /// </summary>
    private static string Text(object value) => value is bool flag ? (flag ? "true" : "false") : value.ToString() ?? "";
}
