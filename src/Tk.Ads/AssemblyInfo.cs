namespace Tk.Ads;

internal static class AssemblyInfo
{
    /// <summary>The package version, sent with every ad-funnel step.</summary>
    public const string Version = "3.0.6";
}
