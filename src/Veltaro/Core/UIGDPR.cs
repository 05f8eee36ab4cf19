using Trv_TqServices.CompanyInfo;
using Veltaro.Platform;

namespace Veltaro.Core;

/// <summary>
/// The consent window: the GDPR dialog and the first-run consent notice. Its answer buttons also close it; its
/// page links leave it open.
/// </summary>
public sealed class UIGDPR : Component
{
    /// <summary>Why the window was opened; set by its opener and sent with the consent reports.</summary>
    public string context = "";

    public void ButtonGDPRAgree() => GameState.Instance?.AnswerConsent(agreed: true, context);

    public void ButtonGDPRDecline() => GameState.Instance?.AnswerConsent(agreed: false, context);

    /// <summary>Opens the privacy policy, then reports the click; a page that fails to open reports nothing.</summary>
    public void PrivacyPolicy()
    {
        CompanyInfoManager.Instance?.DisplayPrivacyPolicy();
        GameState.ReportConsent("click", "privacy_policy", context);
    }

    public void ButtonTerms() => CompanyInfoManager.Instance?.DisplayTermsAndConditions();
}
