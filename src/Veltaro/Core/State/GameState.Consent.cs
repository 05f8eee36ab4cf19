using System.Collections;
using System.Text;
using Veltaro.Platform;
using Veltaro.Services;

namespace Veltaro.Core.State;

public sealed partial class GameState
{
    private static readonly HashSet<string> ConsentListCountries = new(StringComparer.Ordinal)
    {
        "AT", "BE", "BG", "CH", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HR", "HU", "IE", "IS", "IT", "LI",
        "LV", "LT", "LU", "MT", "NO", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "GB", "US-CA", "CA", "BR",
    };

    /// <summary>Where the country lookup asks; a setting of the build.</summary>
    public CountryLookupSettings countryLookup = CountryLookupSettings.Default;

    /// <summary>A country where personalised ads need consent (exact, case-sensitive).</summary>
    public static bool IsGDPRCountry(string country) => ConsentListCountries.Contains(country);

    /// <summary>California, which has its own consent rules.</summary>
    public static bool IsCCPACountry(string country) => string.Equals(country, "US-CA", StringComparison.Ordinal);

    /// <summary>Starts the country lookup; the boot sequence waits while <see cref="delayStart"/> is true.</summary>
    public void DetectCountryCode() => StartRoutine(LookUpCountry());

    /// <summary>
    /// One GET to the country service. Any failure (no network, an error status, a reply that is not the
    /// expected JSON, too large, or no answer within the time-out) leaves the country as it was; the boot never
    /// waits past the lookup's end, however it ends.
    /// </summary>
    private IEnumerator LookUpCountry()
    {
        delayStart = true;
        try
        {
            CountryLookupSettings settings = countryLookup;
            Task<WebResponse> request = Engine.Web.SendAsync(WebRequest.Get(settings.Url, settings.Timeout, settings.MaxReplyBytes));
            double giveUpAt = Time.UnscaledTime + settings.Timeout.TotalSeconds;
            yield return Wait.Until(() => request.IsCompleted || Time.UnscaledTime > giveUpAt);
            if (CountryOf(request, settings) is { } country)
            {
                userCountry = country;
            }
            else
            {
                string reason = request.Exception?.GetBaseException().Message ?? "no usable answer";
                Log.Info(nameof(GameState), "Country lookup failed: " + reason);
            }
        }
        finally
        {
            // Also when a step throws: the boot waits on this flag.
            delayStart = false;
        }
    }

    /// <summary>The code of a successful reply within the size limit, or null.</summary>
    private static string? CountryOf(Task<WebResponse> request, CountryLookupSettings settings) =>
        request.IsCompletedSuccessfully
        && request.Result.IsSuccess
        && Encoding.UTF8.GetByteCount(request.Result.Body) <= settings.MaxReplyBytes
            ? CountryReply.Parse(request.Result.Body)
            : null;
}
