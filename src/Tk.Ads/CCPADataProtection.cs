namespace Tk.Ads;

/// <summary>The policy for players in California; <see cref="Consent"/>: the sale of personal data allowed.</summary>
public sealed record CCPADataProtection(bool Consent) : IDataProtection
{
    public void Setup(IDataProtectionHandler handler) => handler.SetDataProtectionPolicy(this);
}
