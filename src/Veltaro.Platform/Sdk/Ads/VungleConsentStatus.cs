/*
 * Carries the consent answer into VungleUpdateConsentStatus; an unassigned value equals Accepted.
 */
namespace Veltaro.Platform.Sdk.Ads;

public enum VungleConsentStatus
{
    Accepted,
    Denied,
}
