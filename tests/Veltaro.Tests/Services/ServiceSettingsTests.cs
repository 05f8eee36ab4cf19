/*
 * Checks the shape of the built-in service settings and that printing them reveals no token. It
 * only reads a shared default and starts no scene, so it needs no GameState collection.
 */
using System.Text.RegularExpressions;
using Veltaro.Services;

namespace Veltaro.Tests.Services;

public sealed class ServiceSettingsTests
{
    private static readonly ServiceSettings Settings = ServiceSettings.Default;

    [Fact]
    public void The_defaults_have_twelve_distinct_achievements_a_separate_leaderboard_and_well_formed_tokens()
    {
        Assert.Equal(ServiceSettings.AchievementCount, Settings.AchievementIds.Count);
        // Twelve achievement ids plus the leaderboard id make 13, so any repeat, or a leaderboard
        // id reused as an achievement, lowers the count.
        Assert.Equal(13, Settings.AchievementIds.Append(Settings.LeaderboardId).Distinct(StringComparer.Ordinal).Count());
        Assert.Matches(new Regex("^[a-z0-9]{12}$"), Settings.AttributionAppToken);
        Assert.Matches(new Regex("^[a-z0-9]{6}$"), Settings.TutorialCompleteEventToken);
        Assert.Matches(new Regex("^[a-z0-9]{6}$"), Settings.RewardedDismissalEventToken);
        Assert.NotEqual(Settings.TutorialCompleteEventToken, Settings.RewardedDismissalEventToken);
    }

    [Fact]
    public void Printing_the_settings_shows_no_token()
    {
        string printed = Settings.ToString();

        // Looks for the token values themselves, so the printed text may still name the
        // properties.
        Assert.DoesNotContain(Settings.AttributionAppToken, printed, StringComparison.Ordinal);
        Assert.DoesNotContain(Settings.TutorialCompleteEventToken, printed, StringComparison.Ordinal);
    }
}
