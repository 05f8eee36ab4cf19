namespace Torvane.OrvexaEvents;

/// <summary>The "privacy_policy_consent" event: one step of a consent prompt and the player's answer.</summary>
[EventRecord("privacy_policy_consent")]
public sealed partial class PrivacyPolicyConsent : EventRecord<PrivacyPolicyConsent, PrivacyPolicyConsent.Bits>
{
    [EventField("click_result", MaxLength = 50)] private string? clickResult = "";
    [EventField("context", Required = true, MaxLength = 256)] private string? context = "";
    [EventField("step", Required = true, MaxLength = 50)] private string? step = "";
}
