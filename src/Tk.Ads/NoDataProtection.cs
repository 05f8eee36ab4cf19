namespace Tk.Ads;

/// <summary>The policy for players outside regulated regions.</summary>
public sealed record NoDataProtection : IDataProtection
{
    public void Setup(IDataProtectionHandler handler) => handler.SetDataProtectionPolicy(this);
}
