namespace Trv_TqServices.CompanyInfo.Implementations;

/// <summary>A company pages back end: each page opens on its own; nothing comes back.</summary>
public interface CompanyInfoImplementation
{
    void Initialize();

    void DisplayCustomerSupportPage();

    void DisplayMoreGamesPage();

    void DisplayCorporateInfo();

    void DisplayPrivacyPolicy();

    void DisplayTermsAndConditions();

    void DisplayOneButtonCustomerSupportPage(string? gameID);

    void DisplayOneButtonPrivacyPolicy();

    void DisplayOneButtonTermsAndConditions();
}
