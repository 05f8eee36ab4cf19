using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Run;

/// <summary>
/// One row of the daily challenges screen, made from its template, whose references are checked as the template
/// builds it; its two buttons pass the row's challenge to the screen.
/// </summary>
public sealed class ChallengeItem : Component
{
    /// <summary>The kind of the challenge the row shows.</summary>
    public int challengeId { get; internal set; }

    [SetInScene]
    public Text title;

    /// <summary>The challenge's text, with "VALUE" the target and "VALUE2" the rule value.</summary>
    [SetInScene]
    internal LocalizedText description;

    [SetInScene]
    internal Text progress;

    [SetInScene]
    public GameObject skipButton;
    [SetInScene]
    public GameObject claimButton;
    [SetInScene]
    internal GameObject completedIcon;
    [SetInScene]
    internal GameObject rewardInfo;

    /// <summary>The screen the row sits in; handed over as the screen makes the row.</summary>
    internal UIChallenges screen = null!;

    public void SkipChallenge() => screen.SkipChallenge(challengeId);

    public void CliamReward() => screen.ClaimChallenge(challengeId);
}
