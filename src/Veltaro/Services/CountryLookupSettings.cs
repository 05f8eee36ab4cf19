namespace Veltaro.Services;

/// <summary>Where the IP-to-country service is and how long the start-up waits for it.</summary>
public sealed record CountryLookupSettings(string Url, TimeSpan Timeout, int MaxReplyBytes)
{
    public static CountryLookupSettings Default { get; } =
        new("https://country.veltaro-services.net/", TimeSpan.FromSeconds(5), 64 * 1024);
}
