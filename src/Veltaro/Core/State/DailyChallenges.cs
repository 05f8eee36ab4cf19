using Veltaro.Analytics;
using Veltaro.Core.Catalogue;

namespace Veltaro.Core.State;

/// <summary>
/// The game's side of the daily challenges: when the next set is drawn, the day's box, the badge and the
/// five-minute notice, and the timer that draws a new set once its time is up.
/// </summary>
internal sealed class DailyChallenges(GameState game) : Data.IChallengeHost
{
    private const string ChallengesSoonTerm = "New challenges will arrive in 5 minutes";

    /// <summary>UTC time of the next daily draw; saved.</summary>
    public DateTime nextDraw;

    /// <summary>The day's special-prize box was opened; saved.</summary>
    public bool claimed;

    /// <summary>Badge on the challenges button.</summary>
    public bool badgeOn;

    /// <summary>The five-minute notice of the current period was shown.</summary>
    public bool willArriveShown;

    int Data.IChallengeHost.GamesPlayed => game.gamesPlayed;

    bool Data.IChallengeHost.BaseLoaded => game.baseLoaded;

    DateTime Data.IChallengeHost.ChallengesTime
    {
        get => nextDraw;
        set => nextDraw = value;
    }

    bool Data.IChallengeHost.ChallengesClaimed
    {
        get => claimed;
        set => claimed = value;
    }

    bool Data.IChallengeHost.ChallengesBadgeOn
    {
        get => badgeOn;
        set => badgeOn = value;
    }

    bool Data.IChallengeHost.ChallengesWillArriveShown
    {
        get => willArriveShown;
        set => willArriveShown = value;
    }

    T[] Data.IChallengeHost.Randomize<T>(T[] items) => game.Randomize(items);

    void Data.IChallengeHost.ShowChallengeFinishedNotification(string term, string value) =>
        game.gameUI.ShowChallengeFinishedNotification(term, value);

    void Data.IChallengeHost.SetUpNotification(int type, int time) => game.SetUpNotification(type, time);

    void Data.IChallengeHost.SendDailyMissionComplete(string type, float goalX, float goalY, int counter, string rewardType, int rewardAmount) =>
        KestrowOrvexa.instance?.SendDailyMissionComplete(type, goalX, goalY, counter, rewardType, rewardAmount);

    /// <summary>
    /// Once challenges exist: the notice while 4 to 5 minutes are left, once per period; a new set when the time
    /// is up, redrawn on the challenges screen when it is shown, and reported.
    /// </summary>
    public void RunTimer(DateTime now)
    {
        if (game.gamesPlayed < Data.GamesBeforeChallenges)
        {
            return;
        }
        double minutesLeft = (nextDraw - now).TotalMinutes;
        if (minutesLeft > 0)
        {
            if (minutesLeft > 4 && minutesLeft < 5 && !willArriveShown)
            {
                game.gameUI.ShowChallengeFinishedNotification(ChallengesSoonTerm, "");
                willArriveShown = true;
            }
            return;
        }
        game.data.GetNewChallenges(game.Prefs, now);
        if (game.gameUI.IsShown(gameState.Challenges))
        {
            game.gameUI.RedrawChallenges();
        }
        KestrowOrvexa.instance?.SendDailyMissionReset();
    }
}
