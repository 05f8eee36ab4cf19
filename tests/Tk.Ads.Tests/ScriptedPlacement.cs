/*
 * Replaces the adapter side of a placement with settable answers and request counters, and lets a
 * test raise the adapter's events by hand. Requests made through the base class arrive in
 * PreloadImpl and ShowImpl; Loaded, Shown, Dismissed, Clicked and Rewarded go the other way, into
 * the base class's OnPlacement methods. In uses both directions to bring a placement to a wanted
 * state, and Raise picks an event by name for data-driven tests.
 */
namespace Tk.Ads.Tests;

/// <summary>A placement whose adapter answers as scripted and whose events the test raises, with provider "Net".</summary>
public sealed class ScriptedPlacement : Placement
{
    public const string Provider = "Net";

    public ScriptedPlacement(AdFormat format = AdFormat.RewardedVideos, string mediatorName = "Scripted", string key = "slot")
        : base(format, mediatorName, key)
    {
    }

    public bool PreloadAnswer { get; set; } = true;

    public bool ShowAnswer { get; set; } = true;

    public int PreloadRequests { get; private set; }

    public int ShowRequests { get; private set; }

    /// <summary>Brings a fresh placement into <paramref name="state"/> through its ordinary road, then clears the counts.</summary>
    public static ScriptedPlacement In(PlacementState state, AdFormat format = AdFormat.RewardedVideos)
    {
        var placement = new ScriptedPlacement(format);
        // The comparisons rely on the enum order Loading, Ready, RequestingShow, Showing. For
        // Ready, Preload and Loaded(true) run and both show steps are skipped.
        if (state >= PlacementState.Loading)
        {
            placement.Preload();
        }
        if (state >= PlacementState.Ready)
        {
            placement.Loaded(true);
        }
        if (state >= PlacementState.RequestingShow)
        {
            placement.Show();
        }
        if (state >= PlacementState.Showing)
        {
            placement.Shown(true);
        }
        // A state this road does not reach fails here, in the set-up, instead of confusing the
        // test that asked for it.
        Assert.Equal(state, placement.State);
        placement.PreloadRequests = 0;
        placement.ShowRequests = 0;
        return placement;
    }

    public void Loaded(bool success) => OnPlacementLoaded(Provider, success, success ? "" : "no fill");

    public void Shown(bool success) => OnPlacementShown(Provider, success, success ? "" : "show error");

    public void Dismissed(string provider = Provider) => OnPlacementDismissed(provider);

    public void Clicked() => OnPlacementClicked(Provider);

    public void Rewarded(string currency = "coins", int amount = 5) => OnPlacementRewarded(Provider, currency, amount);

    public void Raise(string placementEvent)
    {
        switch (placementEvent)
        {
            case "loaded": Loaded(true); break;
            case "load failed": Loaded(false); break;
            case "shown": Shown(true); break;
            case "show failed": Shown(false); break;
            case "dismissed": Dismissed(); break;
            case "clicked": Clicked(); break;
            case "rewarded": Rewarded(); break;
            // An unknown name throws, so a typing error in test data cannot pass as an event that
            // changed nothing.
            default: throw new ArgumentException(placementEvent);
        }
    }

    protected override bool PreloadImpl()
    {
        // Counted whatever the answer is: the counter tells how often the adapter was asked, not
        // how often it agreed.
        PreloadRequests++;
        return PreloadAnswer;
    }

    protected override bool ShowImpl()
    {
        ShowRequests++;
        return ShowAnswer;
    }
}
