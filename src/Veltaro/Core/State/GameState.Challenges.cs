/*
 * Lets the catalogue read and change the challenge state held here: BuildCatalogue hands it this
 * object as challenge host, and the explicit interface members pass each call on to a field, the
 * UI or the reporter.
 */
using Veltaro.Core.Catalogue;

namespace Veltaro.Core.State;

public sealed partial class GameState : Data.IChallengeHost
{
    int Data.IChallengeHost.GamesPlayed => gamesPlayed;

    bool Data.IChallengeHost.BaseLoaded => baseLoaded;

    /// <summary>
    /// The setter only assigns the field; it starts no save and no redraw.
    /// </summary>
    DateTime Data.IChallengeHost.ChallengesTime
    {
        get => challengesTime;
        set => challengesTime = value;
    }

    bool Data.IChallengeHost.ChallengesClaimed
    {
        get => challengesClaimed;
        set => challengesClaimed = value;
    }

    bool Data.IChallengeHost.ChallengesBadgeOn
    {
        get => challengesBadgeOn;
        set => challengesBadgeOn = value;
    }

    bool Data.IChallengeHost.ChallengesWillArriveShown
    {
        get => challengesWillArriveShown;
        set => challengesWillArriveShown = value;
    }

    void Data.IChallengeHost.ShowChallengeFinishedNotification(string term, string value) =>
        gameUI.ShowChallengeFinishedNotification(term, value);

    /// <summary>
    /// While no reporter exists, the null-conditional call drops the report; it is not queued for
    /// later.
    /// </summary>
    void Data.IChallengeHost.SendDailyMissionComplete(string type, float goalX, float goalY, int counter, string rewardType, int rewardAmount) =>
        Reporter?.SendDailyMissionComplete(type, goalX, goalY, counter, rewardType, rewardAmount);

    /// <summary>A catalogue built from the tables and linked to this game state.</summary>
    private Data BuildCatalogue() => new(Engine.Random, this, Now) { challengeHost = this };
}
