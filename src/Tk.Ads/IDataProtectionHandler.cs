namespace Tk.Ads;

/// <summary>Turns each kind of data-protection policy into one network's consent calls.</summary>
public interface IDataProtectionHandler
{
    void SetDataProtectionPolicy(NoDataProtection policy);

    void SetDataProtectionPolicy(GDPRDataProtection policy);

    void SetDataProtectionPolicy(CCPADataProtection policy);
}
