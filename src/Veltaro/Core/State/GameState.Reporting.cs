using Veltaro.Analytics;

namespace Veltaro.Core.State;

public sealed partial class GameState
{
    /// <summary>The scene's analytics reporter; null before it is made and after it is gone.</summary>
    private static KestrowOrvexa? Reporter => KestrowOrvexa.instance;

    /// <summary>One "privacy_policy_consent" report; the click result counts only for the step "click".</summary>
    internal static void ReportConsent(string step, string clickResult, string context) =>
        Reporter?.SendPrivacyPolicyConsent(step, clickResult, context);

    /// <summary>The answer of a consent window: recorded, reported, saved and handed to the ads layer.</summary>
    internal void AnswerConsent(bool agreed, string context) => privacy.Answer(agreed, context);

    /// <summary>Starts the country lookup; the boot sequence waits until it ends.</summary>
    internal void DetectCountryCode() => privacy.StartLookup();
}
