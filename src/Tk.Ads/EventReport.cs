using System.Globalization;
using Torvane.Core;
using static Tk.Ads.EventReportConstants;

namespace Tk.Ads;

/// <summary>
/// The ad-funnel report: while <see cref="EventLogging"/> is on, each step of a placement's life is published
/// on the core event bus as one "analytics_event". Steps of one ad request share a request id; a load failure,
/// a show failure and a dismiss end the request, so the placement's next step starts a new one.
/// </summary>
public static class EventReport
{
    private static readonly Dictionary<Placement, string> s_currentRequestIDs = new();
    private static readonly Dictionary<string, string> s_networksBeingShown = new();

    /// <summary>The report's switch; off from start-up.</summary>
    public static bool EventLogging { get; set; }

    /// <summary>Kept for callers that set it; nothing reads it.</summary>
    public static bool ExtraLoggingOptions { get; set; }

    public static void StartLoad(Placement? placement)
    {
        if (Begin(placement, StartLoadStep) is (var target, var payload))
        {
            Publish(target, payload);
        }
    }

    public static void LoadSuccess(Placement? placement, string network)
    {
        if (Begin(placement, EndLoadSuccessStep) is (var target, var payload))
        {
            AddNetwork(payload, network);
            payload[AdUnitId] = target.MediatorKey;
            Publish(target, payload);
        }
    }

    public static void LoadFailure(Placement? placement, string errorMessage)
    {
        if (Begin(placement, EndLoadFailureStep) is (var target, var payload))
        {
            payload[FailureReason] = errorMessage;
            payload[AdUnitId] = target.MediatorKey;
            Publish(target, payload);
            EndRequest(target);
        }
    }

    /// <summary>A known network is remembered until the show ends, for a dismiss that names none.</summary>
    public static void Show(Placement? placement, string network)
    {
        if (Begin(placement, ShowStep) is (var target, var payload))
        {
            AddNetwork(payload, network);
            if (network != Unknown)
            {
                s_networksBeingShown[RequestIdOf(target)] = network;
            }
            payload[AdUnitId] = target.MediatorKey;
            if (target.AdFormat == AdFormat.Interstitials && !string.IsNullOrEmpty(target.EventReportingName))
            {
                payload[PlacementName] = target.EventReportingName;
            }
            Publish(target, payload);
        }
    }

    public static void ShowFailure(Placement? placement, string network, string errorMessage)
    {
        if (Begin(placement, UnavailableStep) is (var target, var payload))
        {
            payload[FailureReason] = errorMessage;
            AddNetwork(payload, network);
            payload[AdUnitId] = target.MediatorKey;
            Publish(target, payload);
            s_networksBeingShown.Remove(RequestIdOf(target));
            EndRequest(target);
        }
    }

    public static void Click(Placement? placement, string network)
    {
        if (Begin(placement, ClickStep) is (var target, var payload))
        {
            AddNetwork(payload, network);
            payload[AdUnitId] = target.MediatorKey;
            Publish(target, payload);
        }
    }

    /// <summary>A dismiss that names no network reports the one that showed, marked as assumed.</summary>
    public static void Dismiss(Placement? placement, string network)
    {
        if (Begin(placement, DismissStep) is (var target, var payload))
        {
            if (network == Unknown && s_networksBeingShown.Remove(RequestIdOf(target), out string? shown))
            {
                payload[Network] = shown + Assumed;
            }
            else
            {
                AddNetwork(payload, network);
            }
            Publish(target, payload);
            EndRequest(target);
        }
    }

    /// <summary>The reward's currency and amount are not sent.</summary>
    public static void Reward(Placement? placement, string network, string currency, int amount)
    {
        if (Begin(placement, RewardTriggerStep) is (var target, var payload))
        {
            AddNetwork(payload, network);
            payload[AdUnitId] = target.MediatorKey;
            Publish(target, payload);
        }
    }

    public static void Unfilled(Placement? placement, string network, string errorMessage)
    {
        if (Begin(placement, UnfilledRequestStep) is (var target, var payload))
        {
            payload[FailureReason] = errorMessage;
            AddNetwork(payload, network);
            payload[AdUnitId] = target.MediatorKey;
            Publish(target, payload);
        }
    }

    /// <summary>Interstitials only.</summary>
    public static void AdOpportunity(Placement? placement)
    {
        if (placement?.AdFormat == AdFormat.Interstitials && Begin(placement, OpportunityStep) is (var target, var payload))
        {
            AddPlacementName(payload, target);
            payload[AdUnitId] = target.MediatorKey;
            Publish(target, payload);
        }
    }

    /// <summary>Rewarded videos only.</summary>
    public static void RewardedVideosButtonPress(Placement? placement)
    {
        if (placement?.AdFormat == AdFormat.RewardedVideos && Begin(placement, PressButtonStep) is (var target, var payload))
        {
            AddPlacementName(payload, target);
            payload[AdUnitId] = target.MediatorKey;
            Publish(target, payload);
        }
    }

    /// <summary>Rewarded videos only; the amount is sent as an integer.</summary>
    public static void RewardedVideosRewardAttribution(Placement? placement, string product, int amount)
    {
        if (placement?.AdFormat == AdFormat.RewardedVideos && Begin(placement, RewardAttributionStep) is (var target, var payload))
        {
            payload[RewardProduct] = product;
            payload[RewardAmount] = amount;
            payload[AdUnitId] = target.MediatorKey;
            Publish(target, payload);
        }
    }

    static EventReport() => AdNetworks.AddReset(Reset);

    private static void Reset()
    {
        EventLogging = false;
        ExtraLoggingOptions = false;
        s_currentRequestIDs.Clear();
        s_networksBeingShown.Clear();
    }

    /// <summary>The payload's head (request id, mediator, step), or null when the report is off or has no placement.</summary>
    private static (Placement Target, OrderedDictionary<string, object?> Payload)? Begin(Placement? placement, string step)
    {
        if (!EventLogging || placement is null)
        {
            return null;
        }
        var payload = new OrderedDictionary<string, object?>
        {
            [RequestId] = RequestIdOf(placement),
            [Mediator] = placement.MediatorName,
            [Step] = step,
        };
        return (placement, payload);
    }

    private static void AddNetwork(OrderedDictionary<string, object?> payload, string network)
    {
        if (network != Unknown)
        {
            payload[Network] = network;
        }
    }

    private static void AddPlacementName(OrderedDictionary<string, object?> payload, Placement placement)
    {
        if (!string.IsNullOrEmpty(placement.EventReportingName))
        {
            payload[PlacementName] = placement.EventReportingName;
        }
    }

    /// <summary>Publishes synchronously on the caller's thread; a placement of an unknown format publishes nothing.</summary>
    private static void Publish(Placement placement, OrderedDictionary<string, object?> payload)
    {
        string? eventName = placement.AdFormat switch
        {
            AdFormat.Interstitials => InterstitialBannerFunnel,
            AdFormat.RewardedVideos => VideoAdFunnel,
            _ => null,
        };
        if (eventName is null)
        {
            return;
        }
        if (placement.AdFormat == AdFormat.Interstitials)
        {
            payload[TypeKey] = Interstitial;
        }
        payload[TechVersion] = AssemblyInfo.Version;
        var message = new OrderedDictionary<string, object?> { [EventName] = eventName, [Payload] = payload };
        EventDispatcher.GlobalInstance.Publish(AnalyticsEvent, [message]);
    }

    /// <summary>The placement's request id; a new one (user id, "@", UTC milliseconds since 1970) when it has none.</summary>
    private static string RequestIdOf(Placement placement)
    {
        if (s_currentRequestIDs.TryGetValue(placement, out string? current) && current.Length > 0)
        {
            return current;
        }
        decimal ticksSince1970 = AdNetworks.Clock.UtcNow.Ticks - DateTime.UnixEpoch.Ticks;
        long milliseconds = (long)Math.Round(ticksSince1970 / TimeSpan.TicksPerMillisecond, MidpointRounding.ToEven);
        string made = Configurator.GetUserId() + RequestIdSeparator + milliseconds.ToString(CultureInfo.InvariantCulture);
        s_currentRequestIDs[placement] = made;
        return made;
    }

    private static void EndRequest(Placement placement) => s_currentRequestIDs[placement] = "";
}
