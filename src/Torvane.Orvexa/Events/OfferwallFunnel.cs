/*
 * Reports an offer wall step, with the reward as optional detail. The inherited fill checks
 * required properties and text lengths only, so nothing ties the reward to a particular step.
 */
namespace Torvane.OrvexaEvents;

/// <summary>The "offerwall_funnel" event: one step of an offer wall.</summary>
[EventRecord("offerwall_funnel")]
public sealed partial class OfferwallFunnel : EventRecord<OfferwallFunnel, OfferwallFunnel.Bits>
{
    [EventField("failure_reason", MaxLength = 256)] private string? failureReason = "";
    [EventField("mediator", Required = true, MaxLength = 256)] private string? mediator = "";
    [EventField("network", MaxLength = 256)] private string? network = "";
    [EventField("request_id", Required = true, MaxLength = 256)] private string? requestId = "";
    /// <summary>
    /// Zero and unset differ: a written 0 appears in the body, while an untouched amount is left
    /// out.
    /// </summary>
    [EventField("reward_amount")] private long rewardAmount;
    [EventField("reward_product", MaxLength = 256)] private string? rewardProduct = "";
    [EventField("step", Required = true, MaxLength = 50)] private string? step = "";
    [EventField("tech_version", Required = true, MaxLength = 50)] private string? techVersion = "";
}
