/*
 * Names the event, payload keys and step values that EventReport publishes on the event bus. A
 * message pairs EventName with a funnel name, and Payload with a dictionary of request id,
 * mediator, step and version plus keys that depend on the step. Changing a value changes what
 * subscribers receive.
 */
namespace Tk.Ads;

/// <summary>The texts of the ad-funnel report's events.</summary>
internal static class EventReportConstants
{
    public const string AnalyticsEvent = "analytics_event";
    public const string Payload = "payload";
    public const string TechVersion = "tech_version";
    public const string TypeKey = "type";
    public const string Interstitial = "interstitial";
    public const string EventName = "event_name";
    /// <summary>
    /// Used for interstitials, whose payload also gets the type key; rewarded videos use the next
    /// name without it.
    /// </summary>
    public const string InterstitialBannerFunnel = "interstitial_banner_funnel";
    public const string VideoAdFunnel = "video_ad_funnel";
    public const string RequestId = "request_id";
    public const string Mediator = "mediator";
    public const string Step = "step";

    public const string StartLoadStep = "start_load";
    public const string EndLoadSuccessStep = "end_load_success";
    public const string EndLoadFailureStep = "end_load_failure";
    public const string UnfilledRequestStep = "unfilled_request";
    public const string OpportunityStep = "opportunity";
    public const string PressButtonStep = "press_button";
    public const string ShowStep = "show";
    /// <summary>
    /// Reports a failed show, which also ends the request.
    /// </summary>
    public const string UnavailableStep = "unavailable";
    public const string ClickStep = "click";
    public const string DismissStep = "dismiss";
    public const string RewardTriggerStep = "reward_trigger";
    public const string RewardAttributionStep = "reward_attribution";

    public const string RewardProduct = "reward_product";
    public const string RewardAmount = "reward_amount";
    public const string FailureReason = "failure_reason";
    public const string Network = "network";
    public const string PlacementName = "placement_name";
    public const string AdUnitId = "ad_unit_id";

    /// <summary>The network name when none is known.</summary>
    public const string Unknown = "UNKNOWN";

    /// <summary>
    /// Appended to the remembered network when a dismiss names none: "Vungle" becomes "Vungle
    /// (Assumed)".
    /// </summary>
    public const string Assumed = " (Assumed)";
    /// <summary>
    /// Joins user id and milliseconds: "u7" at 1500 gives "u7@1500".
    /// </summary>
    public const string RequestIdSeparator = "@";
}
