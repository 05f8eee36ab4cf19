/*
 * Stands in for an ad mediation service: request methods log their call, read the script settings
 * and put the outcome on one event queue, from which the callbacks come back. Each kind of ad has
 * one flag for a ready ad, which a load or refill sets and a show clears. Both shows run through
 * PlayShow, which takes the kind's events as delegates and fixes their order. No rewarded video is
 * ready until a refill, queued by Init or the end of a rewarded show, has run or a script calls
 * SetRewardedVideoAvailable.
 */
using Veltaro.Platform.Sdk.Ads;

namespace Veltaro.Platform.Sdk.Scripting;

/// <summary>
/// A scripted mediation SDK for tests and the host. Every call is recorded in the shared call log; every event is
/// queued and raised from a later engine frame on the main thread. Interstitials load on request; rewarded videos
/// become available on their own after <see cref="Init"/> and again after each show, while
/// <see cref="RewardedFill"/> holds.
/// </summary>
public sealed partial class HeadlessMediationSdk : IMediationSdk
{
    private const string Sdk = "IronSource.";

    private readonly AdEventQueue events;
    private readonly AdSdkCallLog calls;
    /// <summary>
    /// Made once in the constructor, so that repeated loads pass the same delegate and hand the
    /// fill over as an argument instead of capturing it in a new closure.
    /// </summary>
    private readonly Action<bool> answerInterstitialLoad;
    private readonly Action refill;
    private bool interstitialLoaded;
    /// <summary>
    /// Written by the refill, by a rewarded show and by SetRewardedVideoAvailable in the scripting
    /// half; a show clears it without raising the availability event.
    /// </summary>
    private bool rewardedAvailable;

    internal HeadlessMediationSdk(Engine engine, AdSdkCallLog calls)
    {
        events = new AdEventQueue(engine);
        this.calls = calls;
        answerInterstitialLoad = AnswerInterstitialLoad;
        refill = MakeRewardedAvailable;
    }

    public event Action? OnInterstitialAdReadyEvent;

    public event Action<MediationError>? OnInterstitialAdLoadFailedEvent;

    public event Action? OnInterstitialAdShowSucceededEvent;

    public event Action? OnInterstitialAdClosedEvent;

    public event Action? OnInterstitialAdClickedEvent;

    public event Action<MediationError>? OnInterstitialAdShowFailedEvent;

    public event Action? OnInterstitialAdOpenedEvent;

    public event Action? OnRewardedVideoAdOpenedEvent;

    public event Action<MediationPlacementInfo>? OnRewardedVideoAdClickedEvent;

    public event Action? OnRewardedVideoAdClosedEvent;

    public event Action<bool>? OnRewardedVideoAvailabilityChangedEvent;

    public event Action? OnRewardedVideoAdStartedEvent;

    public event Action? OnRewardedVideoAdEndedEvent;

    public event Action<MediationPlacementInfo>? OnRewardedVideoAdRewardedEvent;

    public event Action<MediationError>? OnRewardedVideoAdShowFailedEvent;

    /// <summary>The key given to <see cref="Init"/>; the call log shows it masked.</summary>
    public string? AppKey { get; private set; }

    public void Init(string appKey, IReadOnlyList<string> adUnits)
    {
        // The log gets the mask in place of the key, and a copy of the ad units, so a later change
        // to the caller's list leaves the record as it was.
        calls.Record(Sdk + "Init", AdSdkCallLog.AppKeyMask, adUnits.ToArray());
        AppKey = appKey;
        Refill();
    }

    public void SetSegment(IronSourceSegment segment) => calls.Record(Sdk + "SetSegment", segment.ToString());

    public void SetUserId(string userId) => calls.Record(Sdk + "SetUserId", userId);

    public void OnApplicationPause(bool paused) => calls.Record(Sdk + "OnApplicationPause", paused);

    public void LoadInterstitial()
    {
        calls.Record(Sdk + "LoadInterstitial");
        // The fill is read now and travels with the event: setting InterstitialFill to false after
        // this call changes the next load, not this one.
        events.Enqueue(LoadDelay, answerInterstitialLoad, InterstitialFill);
    }

    /// <summary>The interstitial load's answer, by the fill when it was asked for.</summary>
    private void AnswerInterstitialLoad(bool fill)
    {
        // Set before the event, so a handler that shows the ad straight from the ready event finds
        // it loaded. A load without fill also clears an ad loaded earlier.
        interstitialLoaded = fill;
        if (fill)
        {
            OnInterstitialAdReadyEvent?.Invoke();
        }
        else
        {
            OnInterstitialAdLoadFailedEvent?.Invoke(MediationError.NoFill);
        }
    }

    public void ShowInterstitial(string placementName)
    {
        calls.Record(Sdk + "ShowInterstitial", placementName);
        // The outcome is settled at the call and the ad is used up whatever it is. After one load,
        // two shows in a row give the scripted outcome and then a show failure, unless another
        // load is answered between them.
        AdShowOutcome outcome = interstitialLoaded ? ShowOutcome : AdShowOutcome.Fails;
        interstitialLoaded = false;
        PlayShow(outcome,
            opened: () =>
            {
                OnInterstitialAdOpenedEvent?.Invoke();
                OnInterstitialAdShowSucceededEvent?.Invoke();
            },
            closed: () => OnInterstitialAdClosedEvent?.Invoke(),
            failed: () => OnInterstitialAdShowFailedEvent?.Invoke(MediationError.ShowFailed),
            ended: null);
    }

    public bool IsRewardedVideoAvailable()
    {
        calls.Record(Sdk + "IsRewardedVideoAvailable");
        return rewardedAvailable;
    }

    public void ClearRewardedVideoServerParams() => calls.Record(Sdk + "ClearRewardedVideoServerParams");

    public void SetRewardedVideoServerParams(IDictionary<string, string>? parameters) =>
        calls.Record(Sdk + "SetRewardedVideoServerParams", parameters);

    public void ShowRewardedVideo(string placementName)
    {
        calls.Record(Sdk + "ShowRewardedVideo", placementName);
        AdShowOutcome outcome = rewardedAvailable ? ShowOutcome : AdShowOutcome.Fails;
        rewardedAvailable = false;
        // Reward and timing are taken at the call, so script changes made while the ad plays count
        // only for later shows.
        var reward = new MediationPlacementInfo(placementName, RewardName, RewardAmount);
        RewardTiming timing = RewardTiming;
        // Shown with BeforeClose raises opened and started, then after the close delay ended,
        // rewarded and closed. With AfterClose the order is ended, closed, and the reward from an
        // event of its own.
        PlayShow(outcome,
            opened: () =>
            {
                OnRewardedVideoAdOpenedEvent?.Invoke();
                OnRewardedVideoAdStartedEvent?.Invoke();
            },
            closed: () =>
            {
                if (timing == RewardTiming.BeforeClose)
                {
                    OnRewardedVideoAdRewardedEvent?.Invoke(reward);
                }
                OnRewardedVideoAdClosedEvent?.Invoke();
                if (timing == RewardTiming.AfterClose)
                {
                    events.Enqueue(AdDelay.NextFrame, () => OnRewardedVideoAdRewardedEvent?.Invoke(reward));
                }
                // Queued after the closed event, because the show took the availability away; the
                // load delay counts from here, not from the show request.
                Refill();
            },
            failed: () =>
            {
                OnRewardedVideoAdShowFailedEvent?.Invoke(MediationError.ShowFailed);
                // A failed show clears the availability too, so it needs its own refill for a
                // later show to have a video.
                Refill();
            },
            ended: () => OnRewardedVideoAdEndedEvent?.Invoke());
    }

    public void SetConsent(bool consent) => calls.Record(Sdk + "SetConsent", consent);

    public void SetMetaData(string key, string value) => calls.Record(Sdk + "SetMetaData", key, value);

    /// <summary>Plays one show: open (or fail), then close after <see cref="CloseDelay"/>, or the late open.</summary>
    private void PlayShow(AdShowOutcome outcome, Action opened, Action closed, Action failed, Action? ended)
    {
        switch (outcome)
        {
            case AdShowOutcome.Fails:
                events.Enqueue(OpenDelay, failed);
                break;
            case AdShowOutcome.ClosedBeforeOpened:
                // The close comes first and the open follows from a separate event. The ended
                // delegate is not called on this path, though a rewarded close still grants its
                // reward.
                events.Enqueue(OpenDelay, () =>
                {
                    closed();
                    events.Enqueue(AdDelay.NextFrame, opened);
                });
                break;
            default:
                events.Enqueue(OpenDelay, () =>
                {
                    opened();
                    // Queued only once the open has been raised, so the close cannot overtake it,
                    // and CloseDelay is read at that moment rather than at the show request.
                    events.Enqueue(CloseDelay, () =>
                    {
                        ended?.Invoke();
                        closed();
                    });
                });
                break;
        }
    }

    /// <summary>After a load delay a rewarded video becomes available, when the fill allows and none is.</summary>
    private void Refill() => events.Enqueue(LoadDelay, refill);

    private void MakeRewardedAvailable()
    {
        // RewardedFill is read when the refill runs, unlike the interstitial fill. The second
        // check keeps overlapping refills, such as those of two Init calls, from announcing the
        // same availability twice.
        if (RewardedFill && !rewardedAvailable)
        {
            rewardedAvailable = true;
            OnRewardedVideoAvailabilityChangedEvent?.Invoke(true);
        }
    }
}
