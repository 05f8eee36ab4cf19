namespace Tk.Ads;

/// <summary>The policy for players in the consent list's countries; <see cref="Consent"/>: personalised ads allowed.</summary>
public sealed record GDPRDataProtection(bool Consent) : IDataProtection
{
    public void Setup(IDataProtectionHandler handler) => handler.SetDataProtectionPolicy(this);
}
