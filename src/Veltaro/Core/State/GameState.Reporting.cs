using Veltaro.Analytics;

namespace Veltaro.Core.State;

public sealed partial class GameState
{
    /// <summary>The scene's analytics reporter; null before it is made and after it is gone.</summary>
    private static KestrowOrvexa? Reporter => KestrowOrvexa.instance;

    /// <summary>One "privacy_policy_consent" report; the click result counts only for the step "click".</summary>
    public static void ReportConsent(string step, string clickResult, string context) =>
        Reporter?.SendPrivacyPolicyConsent(step, clickResult, context);

    /// <summary>
    /// The answer of a consent window: records it, reports the click, then saves it and hands it to the ads layer
    /// through the settings screen's refresh.
    /// </summary>
    public void AnswerConsent(bool agreed, string context)
    {
        userConsent = agreed ? 1 : 0;
        ReportConsent("click", agreed ? "gave_ad_permission" : "denied_ad_permission", context);
        gameUI.RefreshConsentSetting();
    }
}
