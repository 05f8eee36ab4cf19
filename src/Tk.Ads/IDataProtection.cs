namespace Tk.Ads;

/// <summary>A data-protection policy; <see cref="Setup"/> hands it to the handler's overload for its own type.</summary>
public interface IDataProtection
{
    void Setup(IDataProtectionHandler handler);
}
