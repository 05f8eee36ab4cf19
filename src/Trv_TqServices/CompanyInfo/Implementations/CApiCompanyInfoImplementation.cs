/*
 * Forwards each page request to one native entry point through the binding that the assigned
 * libraries supply, with no result for the caller. CompanyInfoManager adds this component, hands
 * over its own libraries and only then calls Initialize, which loads the helper from them.
 */
using Trv_ServicesUtils;
using Veltaro.Platform;

namespace Trv_TqServices.CompanyInfo.Implementations;

/// <summary>The company pages over the <c>tq_display</c> entry points of <c>tqservices</c>; it keeps no state.</summary>
public sealed class CApiCompanyInfoImplementation : Component, CompanyInfoImplementation
{
    /// <summary>The native libraries, handed over by the manager before <see cref="Initialize"/>.</summary>
    public TqLibraries libraries = TqLibraries.Shared;

    /// <summary>
    /// Looked up on each call, so libraries assigned after the component was created take effect.
    /// </summary>
    private NativeBinding Services => libraries.Services;

    public void Initialize() => libraries.LoadHelper();

    public void DisplayCustomerSupportPage() => Services.Call("tq_displayCustomerSupportPage");

    public void DisplayMoreGamesPage() => Services.Call("tq_displayMoreGamesPage");

    public void DisplayCorporateInfo() => Services.Call("tq_displayCorporateInfo");

    public void DisplayPrivacyPolicy() => Services.Call("tq_displayPrivacyPolicy");

    public void DisplayTermsAndConditions() => Services.Call("tq_displayTermsAndConditions");

    /// <summary>
    /// The id goes on as given, null included.
    /// </summary>
    public void DisplayOneButtonCustomerSupportPage(string? gameID) => Services.Call("tq_displayOneButtonCustomerSupportPage", gameID);

    public void DisplayOneButtonPrivacyPolicy() => Services.Call("tq_displayOneButtonPrivacyPolicy");

    public void DisplayOneButtonTermsAndConditions() => Services.Call("tq_displayOneButtonTermsAndConditions");
}
