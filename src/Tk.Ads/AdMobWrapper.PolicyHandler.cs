/*
 * Turns a data-protection policy into consent calls on the mobile-ads SDK and into the NPA and RDP
 * flags that later ad requests carry. The GDPR and CCPA overloads store their flag first, then
 * update MoPub, and stop there once the wrapper is initialised. AdMobWrapper.Init therefore
 * applies the policy before it initialises the SDK, and again when MoPub reports ready.
 */
using Veltaro.Platform.Sdk.Ads;

namespace Tk.Ads;

public sealed partial class AdMobWrapper
{
    /// <summary>
    /// The AdMob side's consent calls for each policy. Until the AdMob network is initialised, the consent of the
    /// networks it mediates is set directly through their adapters.
    /// </summary>
    public sealed class PolicyHandler : IDataProtectionHandler
    {
        private const string VungleConsentMessageVersion = "1.0.0";

        private readonly AdMobWrapper wrapper;

        internal PolicyHandler(AdMobWrapper wrapper) => this.wrapper = wrapper;

        /// <summary>
        /// NPA and RDP stay untouched, so without an earlier policy requests carry neither extra.
        /// </summary>
        public void SetDataProtectionPolicy(NoDataProtection policy) => AdNetworks.MobileAds.AdColonySetGDPRRequired(false);

        public void SetDataProtectionPolicy(GDPRDataProtection policy)
        {
            // Inverted: consent false gives NPA true, sent as npa "1". It is set before the early
            // return, so a later change still reaches new requests.
            wrapper.NPA = !policy.Consent;
            if (SetMoPubConsentThenIsAdMobReady(policy.Consent))
            {
                return;
            }
            SetMediatedConsent(policy.Consent);
        }

        /// <summary>As GDPR, with restricted data processing and the Audience Network's options first.</summary>
        public void SetDataProtectionPolicy(CCPADataProtection policy)
        {
            wrapper.RDP = !policy.Consent;
            if (SetMoPubConsentThenIsAdMobReady(policy.Consent))
            {
                return;
            }
            AudienceNetworkOptions.Apply(policy.Consent);
            SetMediatedConsent(policy.Consent);
        }

        /// <summary>
        /// True tells the caller to leave the mediated networks alone.
        /// </summary>
        private bool SetMoPubConsentThenIsAdMobReady(bool consent)
        {
            if (AdNetworks.MobileAds.MoPubIsInitialized())
            {
                AdmobMoPubAdapter.SetConsent(consent);
            }
            return wrapper.initialized;
        }

        private static void SetMediatedConsent(bool consent)
        {
            IMobileAdsSdk sdk = AdNetworks.MobileAds;
            sdk.IronSourceSetConsent(consent);
            // Reverses the false that a NoDataProtection policy sets.
            sdk.AdColonySetGDPRRequired(true);
            sdk.AdColonySetGDPRConsentString(consent ? "1" : "0");
            sdk.VeltaroAdsSetGDPRConsentMetaData(consent);
            sdk.VungleUpdateConsentStatus(consent ? VungleConsentStatus.Accepted : VungleConsentStatus.Denied, VungleConsentMessageVersion);
            sdk.FyberSetGDPRConsent(consent);
        }
    }
}
