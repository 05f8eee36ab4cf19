/*
 * Reports a rewarded ad step, identified by request, mediator and step, with the ad unit, network,
 * placement, failure and reward as optional details. The inherited fill warns about gaps and long
 * texts, then lets the record go out.
 */
namespace Torvane.OrvexaEvents;

/// <summary>The "video_ad_funnel" event: one step of a rewarded video ad.</summary>
[EventRecord("video_ad_funnel")]
public sealed partial class VideoAdFunnel : EventRecord<VideoAdFunnel, VideoAdFunnel.Bits>
{
    [EventField("ad_unit_id", MaxLength = 256)] private string? adUnitId = "";
    [EventField("failure_reason", MaxLength = 256)] private string? failureReason = "";
    [EventField("mediator", Required = true, MaxLength = 256)] private string? mediator = "";
    [EventField("network", MaxLength = 256)] private string? network = "";
    [EventField("placement_name", MaxLength = 256)] private string? placementName = "";
    /// <summary>
    /// Setting null still marks the property as set, so the required check passes, and a null text
    /// skips the length check.
    /// </summary>
    [EventField("request_id", Required = true, MaxLength = 256)] private string? requestId = "";
    [EventField("reward_amount")] private long rewardAmount;
    [EventField("reward_product", MaxLength = 256)] private string? rewardProduct = "";
    [EventField("step", Required = true, MaxLength = 50)] private string? step = "";
    [EventField("tech_version", Required = true, MaxLength = 50)] private string? techVersion = "";
}
