using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Widgets;

namespace Veltaro.Screens.Run;

/// <summary>One row of the daily challenges screen; its two buttons pass the row's challenge to the screen.</summary>
public sealed class ChallengeItem : Component
{
    /// <summary>The kind of the challenge the row shows.</summary>
    public int challengeId;

    public Text? title;

    /// <summary>The challenge's text, with "VALUE" the target and "VALUE2" the rule value.</summary>
    public LocalizedText? description;

    public Text? progress;

    public GameObject? skipButton;
    public GameObject? claimButton;
    public GameObject? completedIcon;
    public GameObject? rewardInfo;

    public void SkipChallenge() => Screen?.SkipChallenge(challengeId);

    public void CliamReward() => Screen?.ClaimChallenge(challengeId);

    private static UIChallenges? Screen => GameState.Current.ScreenRoot.UIChallenges.GetComponent<UIChallenges>();
}
