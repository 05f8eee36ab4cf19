/*
 * Reports an ad step entirely in length-limited texts. The inherited fill warns about a required
 * text left unset or a text over its limit, then queues or sends the record all the same.
 */
namespace Torvane.OrvexaEvents;

/// <summary>The "interstitial_banner_funnel" event: one step of an interstitial or banner ad.</summary>
[EventRecord("interstitial_banner_funnel")]
public sealed partial class InterstitialBannerFunnel : EventRecord<InterstitialBannerFunnel, InterstitialBannerFunnel.Bits>
{
    [EventField("ad_unit_id", MaxLength = 256)] private string? adUnitId = "";
    /// <summary>
    /// Optional, so a step that did not fail can leave it unset, and the key is then absent from
    /// the body.
    /// </summary>
    [EventField("failure_reason", MaxLength = 256)] private string? failureReason = "";
    [EventField("mediator", Required = true, MaxLength = 256)] private string? mediator = "";
    [EventField("network", MaxLength = 256)] private string? network = "";
    [EventField("placement_name", MaxLength = 256)] private string? placementName = "";
    [EventField("request_id", Required = true, MaxLength = 256)] private string? requestId = "";
    [EventField("step", Required = true, MaxLength = 50)] private string? step = "";
    [EventField("tech_version", Required = true, MaxLength = 50)] private string? techVersion = "";
    [EventField("type", Required = true, MaxLength = 50)] private string? type = "";
}
