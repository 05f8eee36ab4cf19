namespace Tk.Ads;

/// <summary>
/// One ad slot: an interstitial or a rewarded video served by one network. It owns the slot's five-state machine
/// and turns the adapter's events into calls of the game's listener for its format. Adapters supply only the load
/// and show requests and the sources of events. The state is always set before a listener hears of the change,
/// so a listener that calls back into the placement sees the new state. Refusals come back as false results.
/// </summary>
public abstract partial class Placement : IDisposable
{
    private const string IronSourceRewardedMediator = "ironSource";
    private const string DismissWhileRequestingShow = "Received Dismiss event while placement is Requesting Show";

    private static readonly Func<bool> AlwaysFalse = () => false;
    private static readonly Func<bool> AlwaysTrue = () => true;

    private Func<bool> playOnSuccessPredicate = AlwaysFalse;

    protected Placement(AdFormat adFormat, string mediatorName, string mediatorKey)
    {
        AdFormat = adFormat;
        MediatorName = mediatorName;
        MediatorKey = mediatorKey;
    }

    /// <summary>Server parameters for the network's rewarded show; null unless a caller sets them.</summary>
    public virtual IDictionary<string, string>? CustomParams { get; set; }

    /// <summary>The name the ad-funnel report gives the placement; null unless a caller sets it.</summary>
    public string? EventReportingName { get; set; }

    public PlacementState State { get; private set; }

    /// <summary>The network's identifier of the slot (placement name or ad unit id).</summary>
    public string MediatorKey { get; }

    /// <summary>The adapter's name: "IronSource", "ironSource" or "AdMob".</summary>
    public string MediatorName { get; }

    public AdFormat AdFormat { get; }

    /// <summary>ironSource rewarded placements load synchronously: their load completes inside <see cref="Preload"/>.</summary>
    private bool LoadsAtOnce =>
        string.Equals(MediatorName, IronSourceRewardedMediator, StringComparison.Ordinal) && AdFormat == AdFormat.RewardedVideos;

    public virtual bool IsLoading() => State == PlacementState.Loading;

    public virtual bool IsReady() => State == PlacementState.Ready;

    public virtual bool IsRequestingShow() => State == PlacementState.RequestingShow;

    public virtual bool IsShowing() => State == PlacementState.Showing;

    /// <summary>
    /// Asks the network for an ad unless one is loading or loaded (true, nothing done); false while showing or
    /// when the adapter refuses, which leaves the previous state.
    /// </summary>
    public virtual bool Preload()
    {
        if (IsLoading() || IsReady())
        {
            return true;
        }
        if (IsShowing())
        {
            return false;
        }
        PlacementState previous = State;
        State = PlacementState.Loading;
        if (PreloadImpl())
        {
            EventReport.StartLoad(this);
            if (LoadsAtOnce)
            {
                OnPlacementLoaded(EventReportConstants.Unknown, true, "");
            }
            return true;
        }
        if (LoadsAtOnce)
        {
            EventReport.StartLoad(this);
            OnPlacementLoaded("Unknown", false, "");
        }
        State = previous;
        return false;
    }

    /// <summary>Asks the network to show the loaded ad; true while a show is requested or running.</summary>
    public virtual bool Show()
    {
        if (IsRequestingShow() || IsShowing())
        {
            return true;
        }
        if (!IsReady())
        {
            return false;
        }
        PlacementState previous = State;
        State = PlacementState.RequestingShow;
        if (ShowImpl())
        {
            return true;
        }
        State = previous;
        return false;
    }

    /// <summary>
    /// Shows at once when ready; otherwise keeps <paramref name="predicate"/> (always true when null) and preloads,
    /// and the next successful load shows only if the predicate then answers true.
    /// </summary>
    public virtual bool ShowAsync(Func<bool>? predicate = null) => ShowAsyncImpl(predicate);

    public virtual void Dispose()
    {
    }

    protected virtual bool ShowAsyncImpl(Func<bool>? predicate)
    {
        if (IsReady())
        {
            return Show();
        }
        playOnSuccessPredicate = predicate ?? AlwaysTrue;
        return Preload();
    }

    /// <summary>Asks the network for an ad; true when the request was made.</summary>
    protected abstract bool PreloadImpl();

    /// <summary>Asks the network to show; true when the request was made.</summary>
    protected abstract bool ShowImpl();

    protected virtual void OnPlacementLoaded(string providerName, bool success, string message)
    {
        if (!IsLoading() && !IsReady())
        {
            return;
        }
        State = success ? PlacementState.Ready : PlacementState.None;
        PlacementListenerAux.OnPlacementLoaded(this, providerName, success, message);
        if (success && playOnSuccessPredicate())
        {
            Show();
            playOnSuccessPredicate = AlwaysFalse;
        }
    }

    protected virtual void OnPlacementShown(string providerName, bool success, string message)
    {
        if (!IsReady() && !IsRequestingShow())
        {
            return;
        }
        State = success ? PlacementState.Showing : PlacementState.None;
        PlacementListenerAux.OnPlacementShown(this, providerName, success, message);
    }

    protected virtual void OnPlacementDismissed(string providerName)
    {
        if (IsShowing())
        {
            State = PlacementState.None;
            PlacementListenerAux.OnPlacementDismissed(this, providerName);
        }
        else if (IsRequestingShow())
        {
            PlacementListenerAux.OnPlacementShown(this, providerName, false, DismissWhileRequestingShow);
        }
    }

    protected virtual void OnPlacementClicked(string providerName)
    {
        if (IsShowing())
        {
            PlacementListenerAux.OnPlacementClicked(this, providerName);
        }
    }

    /// <summary>Delivered in every state: a reward may come after the close.</summary>
    protected virtual void OnPlacementRewarded(string providerName, string currency, int amount) =>
        PlacementListenerAux.OnPlacementRewarded(this, providerName, currency, amount);
}
