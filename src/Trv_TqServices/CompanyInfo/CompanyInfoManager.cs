using Trv_ServicesUtils;
using Trv_TqServices.CompanyInfo.Implementations;
using Veltaro.Platform;

namespace Trv_TqServices.CompanyInfo;

/// <summary>
/// Opens the publisher's company pages. Each request is one native call on the caller's thread that returns at
/// once; the manager never learns when a page closes.
/// </summary>
public sealed class CompanyInfoManager : Component
{
    private static CompanyInfoManager? instance;

    /// <summary>The native libraries the back end uses (set in the scene).</summary>
    public TqLibraries libraries = TqLibraries.Shared;

    public CompanyInfoImplementation? implementation;

    /// <summary>The live manager; a later one replaces an earlier one.</summary>
    public static CompanyInfoManager? Instance => instance;

    private CompanyInfoImplementation Implementation =>
        implementation ?? throw new InvalidOperationException("The company pages have not been initialised.");

    public void DisplayCustomerSupportPage() => Implementation.DisplayCustomerSupportPage();

    public void DisplayMoreGamesPage() => Implementation.DisplayMoreGamesPage();

    public void DisplayCorporateInfo() => Implementation.DisplayCorporateInfo();

    public void DisplayPrivacyPolicy() => Implementation.DisplayPrivacyPolicy();

    public void DisplayTermsAndConditions() => Implementation.DisplayTermsAndConditions();

    public void DisplayOneButtonCustomerSupportPage(string? gameID) => Implementation.DisplayOneButtonCustomerSupportPage(gameID);

    public void DisplayOneButtonPrivacyPolicy() => Implementation.DisplayOneButtonPrivacyPolicy();

    public void DisplayOneButtonTermsAndConditions() => Implementation.DisplayOneButtonTermsAndConditions();

    /// <summary>Becomes the live manager, adds the native back end beside itself and initialises it.</summary>
    protected override void OnSceneLoad()
    {
        instance = this;
        CApiCompanyInfoImplementation backEnd = GameObject.AddComponent<CApiCompanyInfoImplementation>();
        backEnd.libraries = libraries;
        implementation = backEnd;
        backEnd.Initialize();
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
