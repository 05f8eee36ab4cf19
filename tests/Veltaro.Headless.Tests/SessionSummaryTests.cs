/*
 * Feeds a SessionSummary the events of a session by hand and compares its printed lines word for
 * word. Wallet readings count by their differences, and landings are held until RunEnded counts
 * them or RideDropped throws them away, so a run's landings must come before its end. The player's
 * own moves arrive separately, as a PlayerTally given to Lines.
 */
using Veltaro.Headless.Playing;

namespace Veltaro.Headless.Tests;

/// <summary>The summary the host prints at the end of a session of runs.</summary>
public sealed class SessionSummaryTests
{
    [Fact]
    public void The_summary_tells_the_runs_jumps_scores_play_time_grades_speed_wallet_moves_and_what_the_player_did()
    {
        var summary = new SessionSummary();
        // The first reading is where the session starts, not an earning.
        (int Coins, int Gems)[] wallets = [(250, 4), (260, 4), (210, 4), (215, 2), (215, 7)];
        // Rises and falls are added up apart, not netted: coins go +10, -50, +5, which is 15
        // earned and 50 spent; gems go -2, +5.
        foreach ((int coins, int gems) in wallets)
        {
            summary.Wallet(coins, gems);
        }
        // A tutorial try's landings are no run's, nor a run's left or restarted from the pause.
        summary.Landed("OK");
        summary.Landed("crash");
        // Were these two landings kept, the shares below would be of 10 landings and not 8.
        summary.RideDropped();
        (int Jumps, int Score, float Seconds, string[] Grades)[] runs =
        [
            (12, 900, 30.5f, ["EPIC!", "OK", "EPIC!", "crash"]), (3, 15, 4f, ["ungraded", "EPIC!"]),
            (40, 12000, 200.25f, ["OK"]), (7, 450, 20f, ["crash"]),
        ];
        // With four runs a median is the mean of the middle two: jumps 3, 7, 12, 40 give 9.5 and
        // scores 15, 450, 900, 12000 give 675. The times add up to 254.75, printed as 254.8. The
        // shares divide by the 8 landings told, not by the 62 jumps: three EPIC! are 37.5%.
        foreach ((int jumps, int score, float seconds, string[] grades) in runs)
        {
            foreach (string grade in grades)
            {
                summary.Landed(grade);
            }
            summary.RunEnded(jumps, score, seconds);
        }
        summary.Riding(11.5f);
        // The highest reading is in the middle, so neither the first nor the last one would pass
        // for it.
        summary.Riding(15.25f);
        summary.Riding(12f);
        var player = new PlayerTally
        {
            TrainingsBought = 2, FreeTrainings = 1, TrainingsFinishedEarly = 3, ContinuesTaken = 1, ContinuesDeclined = 3, FreeSpins = 2,
            PaidSpins = 1, ChallengesClaimed = 4, ChallengesSkipped = 1, BoxesClaimed = 1, PinataDoubleUps = 1, VideosWatched = 5, Refused = 2,
        };

        // Four runs ended of the five asked for. A single box is written "1 box", where the test
        // below has "0 boxes".
        Assert.Equal(
            [
                "summary: 4 of 5 runs played",
                "  jumps a run: median 9.5, highest 40",
                "  scores: best 12000, median 675; play time 254.8 s in all",
                "  landings of 8 jumps: EPIC! 37.5%, OK 25.0%, crash 25.0%, ungraded 12.5%",
                "  highest speed 15.25",
                "  coins 15 earned, 50 spent; gems 5 earned, 2 spent",
                "  trainings 2 bought, 1 free, 3 finished early; continues 1 taken, 3 declined",
                "  prize spins 2 free, 1 paid; challenges 4 claimed, 1 skipped, 1 box; pinata double-ups 1",
                "  videos 5 watched; moves refused 2",
            ],
            summary.Lines(runsAsked: 5, player));
    }

    [Fact]
    public void A_session_that_played_no_run_tells_so_without_jumps_or_landings()
    {
        var summary = new SessionSummary();
        // One reading is only the starting point, so nothing is earned or spent. With no run ended
        // there is no median or share to work out, and the jumps, scores and landings lines are
        // left out, while the other lines print their zeros.
        summary.Wallet(0, 0);

        Assert.Equal(
            [
                "summary: 0 of 2 runs played",
                "  highest speed 0.00",
                "  coins 0 earned, 0 spent; gems 0 earned, 0 spent",
                "  trainings 0 bought, 0 free, 0 finished early; continues 0 taken, 0 declined",
                "  prize spins 0 free, 0 paid; challenges 0 claimed, 0 skipped, 0 boxes; pinata double-ups 0",
                "  videos 0 watched; moves refused 0",
            ],
            summary.Lines(runsAsked: 2, new PlayerTally()));
    }
}
