using System.Collections;
using System.Text;
using Veltaro.Platform;
using Tk.Ads;
using Veltaro.Services;

namespace Veltaro.Core.State;

/// <summary>
/// The player's country and ad consent: the country lookup, the countries whose players are asked, a consent
/// window's answer, and the data-protection policy the two give the ads layer.
/// </summary>
/// <param name="owner">The state's component, which runs the lookup and whose web, clocks and log it uses.</param>
/// <param name="answered">Told after a consent window's answer; the state saves it and hands it to the ads layer.</param>
internal sealed class Privacy(Component owner, Action answered)
{
    internal const string NoCountry = "--";

    private static readonly HashSet<string> ConsentListCountries = new(StringComparer.Ordinal)
    {
        "AT", "BE", "BG", "CH", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HR", "HU", "IE", "IS", "IT", "LI",
        "LV", "LT", "LU", "MT", "NO", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "GB", "US-CA", "CA", "BR",
    };

    /// <summary>Two capital letters and an optional region; "--" while no country has been found. Saved.</summary>
    public string userCountry = NoCountry;

    /// <summary>-1 never asked, 0 declined, 1 given. Saved.</summary>
    public int userConsent = -1;

    /// <summary>True while the country lookup runs.</summary>
    public bool delayStart;

    /// <summary>Where the country lookup asks; a setting of the build.</summary>
    public CountryLookupSettings countryLookup = CountryLookupSettings.Default;

    /// <summary>Personalised ads are allowed.</summary>
    public bool Given => userConsent == 1;

    /// <summary>The country is one where personalised ads need consent (exact, case-sensitive).</summary>
    public bool OnConsentList => ConsentListCountries.Contains(userCountry);

    /// <summary>California, which has its own consent rules.</summary>
    public bool InCalifornia => string.Equals(userCountry, "US-CA", StringComparison.Ordinal);

    /// <summary>The data-protection policy for the country and the consent as they stand.</summary>
    public IDataProtection DataProtection()
    {
        if (!OnConsentList)
        {
            return new NoDataProtection();
        }
        return InCalifornia ? new CCPADataProtection(Given) : new GDPRDataProtection(Given);
    }

    /// <summary>A stored country stays; without one the lookup starts, and the boot waits for it.</summary>
    public void TakeStoredCountry(string stored)
    {
        userCountry = stored;
        if (userCountry == NoCountry)
        {
            StartLookup();
        }
    }

    /// <summary>Starts the country lookup; the boot sequence waits while <see cref="delayStart"/> is true.</summary>
    public void StartLookup() => owner.StartRoutine(LookUpCountry());

    /// <summary>
    /// The answer of a consent window: records it, reports the click, then saves it and hands it to the ads layer
    /// through the settings screen's refresh.
    /// </summary>
    public void Answer(bool agreed, string context)
    {
        userConsent = agreed ? 1 : 0;
        GameState.ReportConsent("click", agreed ? "gave_ad_permission" : "denied_ad_permission", context);
        answered();
    }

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
            Task<WebResponse> request = owner.Engine.Web.SendAsync(WebRequest.Get(settings.Url, settings.Timeout, settings.MaxReplyBytes));
            FrameClock time = owner.Time;
            double giveUpAt = time.UnscaledTime + settings.Timeout.TotalSeconds;
            yield return Wait.Until(() => request.IsCompleted || time.UnscaledTime > giveUpAt);
            if (CountryOf(request, settings) is { } country)
            {
                userCountry = country;
            }
            else
            {
                string reason = request.Exception?.GetBaseException().Message ?? "no usable answer";
                owner.Log.Info(nameof(GameState), "Country lookup failed: " + reason);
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
