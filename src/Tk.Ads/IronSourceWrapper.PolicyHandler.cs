namespace Tk.Ads;

public sealed partial class IronSourceWrapper
{
    /// <summary>The ironSource network's consent calls for each policy.</summary>
    public sealed class PolicyHandler : IDataProtectionHandler
    {
        internal PolicyHandler()
        {
        }

        public void SetDataProtectionPolicy(NoDataProtection policy)
        {
        }

        public void SetDataProtectionPolicy(GDPRDataProtection policy) => AdNetworks.Mediation.SetConsent(policy.Consent);

        /// <summary>The Audience Network's options first, then the "do_not_sell" flag.</summary>
        public void SetDataProtectionPolicy(CCPADataProtection policy)
        {
            AudienceNetworkOptions.Apply(policy.Consent);
            AdNetworks.Mediation.SetMetaData("do_not_sell", policy.Consent ? "false" : "true");
        }
    }
}
