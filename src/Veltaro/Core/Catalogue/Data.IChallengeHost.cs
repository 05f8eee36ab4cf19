namespace Veltaro.Core.Catalogue;

public sealed partial class Data
{
    /// <summary>
    /// The game's side of the daily challenges: the game-state values their rules read and set, the shuffle of
    /// their draws, and the banner, reminders and report they raise. The game state's daily-challenges part gives it.
    /// </summary>
    public interface IChallengeHost
    {
        /// <summary>Runs finished after the tutorial; challenges exist from the fourth on.</summary>
        int GamesPlayed { get; }

        /// <summary>Saved state has been read; a draw before that shows no banner.</summary>
        bool BaseLoaded { get; }

        /// <summary>UTC time of the next daily draw.</summary>
        DateTime ChallengesTime { get; set; }

        /// <summary>The day's special-prize box was opened.</summary>
        bool ChallengesClaimed { get; set; }

        /// <summary>Badge on the challenges button.</summary>
        bool ChallengesBadgeOn { get; set; }

        /// <summary>The five-minute notice of the current period was shown.</summary>
        bool ChallengesWillArriveShown { get; set; }

        /// <summary>A new array with the same elements in a uniformly random order; the argument is not changed.</summary>
        T[] Randomize<T>(T[] items);

        /// <summary>Slides in the challenge banner with a localisation term and its "VALUE".</summary>
        void ShowChallengeFinishedNotification(string term, string value);

        /// <summary>Schedules the local notifications of a type; <paramref name="time"/> is in minutes.</summary>
        void SetUpNotification(int type, int time);

        /// <summary>Reports a completed daily challenge to analytics.</summary>
        void SendDailyMissionComplete(string type, float goalX, float goalY, int counter, string rewardType, int rewardAmount);
    }
}
