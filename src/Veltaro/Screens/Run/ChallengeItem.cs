using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Widgets;

namespace Veltaro.Screens.Run;

/// <summary>
/// One row of the daily challenges screen, made from its template, whose references the screen checks as it
/// makes the row; its two buttons pass the row's challenge to the screen.
/// </summary>
public sealed class ChallengeItem : Component
{
    /// <summary>The kind of the challenge the row shows.</summary>
    public int challengeId;

    [SetInScene]
    public Text title = null!;

    /// <summary>The challenge's text, with "VALUE" the target and "VALUE2" the rule value.</summary>
    [SetInScene]
    public LocalizedText description = null!;

    [SetInScene]
    public Text progress = null!;

    [SetInScene]
    public GameObject skipButton = null!;
    [SetInScene]
    public GameObject claimButton = null!;
    [SetInScene]
    public GameObject completedIcon = null!;
    [SetInScene]
    public GameObject rewardInfo = null!;

    public void SkipChallenge() => Screen?.SkipChallenge(challengeId);

    public void CliamReward() => Screen?.ClaimChallenge(challengeId);

    private static UIChallenges? Screen => GameState.Current.ScreenRoot.UIChallenges.GetComponent<UIChallenges>();
}
