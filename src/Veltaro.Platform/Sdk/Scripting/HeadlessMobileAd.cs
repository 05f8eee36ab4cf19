using Veltaro.Platform.Sdk.Ads;

namespace Veltaro.Platform.Sdk.Scripting;

/// <summary>
/// What the scripted interstitial and rewarded ad objects share: loading by the owning SDK's script, the call
/// log under the ad kind's name, and the load events a test can queue by hand.
/// </summary>
public abstract class HeadlessMobileAd
{
    private readonly Action<bool> answerLoad;
    private bool loaded;

    private protected HeadlessMobileAd(HeadlessMobileAdsSdk sdk, string kind, string adUnitId)
    {
        answerLoad = AnswerLoad;
        Sdk = sdk;
        Kind = kind;
        AdUnitId = adUnitId;
        Record("Create");
    }

    public event EventHandler? OnAdLoaded;

    public event EventHandler<string>? OnAdFailedToLoad;

    public event EventHandler? OnAdOpening;

    public event EventHandler? OnAdClosed;

    internal string AdUnitId { get; }

    private protected HeadlessMobileAdsSdk Sdk { get; }

    private string Kind { get; }

    public void LoadAd(AdRequest request)
    {
        Record("LoadAd", request.Extras);
        Sdk.Events.Enqueue(Sdk.LoadDelay, answerLoad, Sdk.Fill);
    }

    public bool IsLoaded()
    {
        Record("IsLoaded");
        return loaded;
    }

    public ResponseInfo? GetResponseInfo()
    {
        Record("GetResponseInfo");
        return new ResponseInfo(Sdk.MediationAdapterClassName);
    }

    /// <summary>The load's answer, by the fill when it was asked for.</summary>
    private void AnswerLoad(bool fill)
    {
        loaded = fill;
        if (fill)
        {
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        }
        else
        {
            OnAdFailedToLoad?.Invoke(this, HeadlessMobileAdsSdk.NoFillError);
        }
    }

    public void QueueAdLoaded() => Sdk.Events.Enqueue(AdDelay.NextFrame, () => OnAdLoaded?.Invoke(this, EventArgs.Empty));

    /// <summary>Records the show; true when a loaded ad is used up by it.</summary>
    private protected bool BeginShow()
    {
        Record("Show");
        bool had = loaded;
        loaded = false;
        return had;
    }

    /// <summary>Opens after the open delay and closes after the close delay, with the kind's extra steps.</summary>
    private protected void PlayShow(Action? afterOpen, Action? beforeClose, Action? afterClose)
    {
        void Closed()
        {
            beforeClose?.Invoke();
            OnAdClosed?.Invoke(this, EventArgs.Empty);
            afterClose?.Invoke();
        }

        void Opened()
        {
            OnAdOpening?.Invoke(this, EventArgs.Empty);
            afterOpen?.Invoke();
        }

        if (Sdk.ShowOutcome == AdShowOutcome.ClosedBeforeOpened)
        {
            Sdk.Events.Enqueue(Sdk.OpenDelay, () =>
            {
                Closed();
                Sdk.Events.Enqueue(AdDelay.NextFrame, Opened);
            });
            return;
        }
        Sdk.Events.Enqueue(Sdk.OpenDelay, () =>
        {
            Opened();
            Sdk.Events.Enqueue(Sdk.CloseDelay, Closed);
        });
    }

    private protected void Record(string call, params object?[] arguments) =>
        Sdk.Calls.Record(Kind + "." + call, [AdUnitId, .. arguments]);
}
