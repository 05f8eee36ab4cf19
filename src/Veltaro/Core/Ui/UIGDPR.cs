using Trv_TqServices.CompanyInfo;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Core.Ui;

/// <summary>
/// The consent window: the GDPR dialog and the first-run consent notice. Its answer buttons also close it; its
/// page links leave it open.
/// </summary>
public sealed class UIGDPR : Component
{
    /// <summary>Why the window was opened; set by its opener and sent with the consent reports.</summary>
    internal string context = "";

    /// <summary>The central state that keeps the answer.</summary>
    [SetInScene]
    internal GameState game;

    /// <summary>Agrees; on the pinata screen the double-up video that met the dialog is asked for again.</summary>
    public void ButtonGDPRAgree()
    {
        game.AnswerConsent(agreed: true, context);
        if (GameState.currentGameState == gameState.Pinata)
        {
            game.ShowAd((int)adType.DoubleUp);
        }
    }

    /// <summary>Declines; on the pinata screen the run ends at the results screen, reported.</summary>
    public void ButtonGDPRDecline()
    {
        game.AnswerConsent(agreed: false, context);
        if (GameState.currentGameState == gameState.Pinata)
        {
            game.EndRunAt(gameState.GameOver);
        }
    }

    /// <summary>Opens the privacy policy, then reports the click; a page that fails to open reports nothing.</summary>
    public void PrivacyPolicy()
    {
        CompanyInfoManager.Instance?.DisplayPrivacyPolicy();
        GameState.ReportConsent("click", "privacy_policy", context);
    }

    public void ButtonTerms() => CompanyInfoManager.Instance?.DisplayTermsAndConditions();
}
