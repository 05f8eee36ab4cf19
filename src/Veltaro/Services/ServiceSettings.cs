namespace Veltaro.Services;

/// <summary>
/// The games-service and attribution configuration of the build: the twelve achievement ids in the order of
/// their conditions, the leaderboard id, the attribution app token and the two attribution event tokens.
/// The tokens are secrets of the build: never logged or shown.
/// </summary>
public sealed record ServiceSettings(
    IReadOnlyList<string> AchievementIds,
    string LeaderboardId,
    string AttributionAppToken,
    string TutorialCompleteEventToken,
    string RewardedDismissalEventToken)
{
    public const int AchievementCount = 12;

    public static ServiceSettings Default { get; } = new(
        [
            "CgkIq7Tn5bMYEAIQAQ", "CgkIq7Tn5bMYEAIQAg", "CgkIq7Tn5bMYEAIQAw", "CgkIq7Tn5bMYEAIQBA",
            "CgkIq7Tn5bMYEAIQBQ", "CgkIq7Tn5bMYEAIQBg", "CgkIq7Tn5bMYEAIQBw", "CgkIq7Tn5bMYEAIQCA",
            "CgkIq7Tn5bMYEAIQCQ", "CgkIq7Tn5bMYEAIQCg", "CgkIq7Tn5bMYEAIQCw", "CgkIq7Tn5bMYEAIQDA",
        ],
        "CgkIq7Tn5bMYEAIQDQ",
        "v3lt4r0k9q2m",
        "t8k2pa",
        "r5w1nd");

    public override string ToString() => nameof(ServiceSettings);
}
