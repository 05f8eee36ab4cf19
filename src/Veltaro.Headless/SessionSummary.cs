using System.Globalization;
using Veltaro.Headless.Playing;
using Veltaro.Headless.Riding;

namespace Veltaro.Headless;

/// <summary>
/// Sums a session of runs up in a few lines: the runs and their jumps, scores and play time, the landings' grades
/// (of the runs' jumps: a first-run tutorial's try is not a run), the highest speed, the coins and gems earned and
/// spent, and what the player did between runs. The ride report feeds it the ride; the
/// wallet is read after each frame, a rise counted as earned and a fall as spent, so every move counts, the coins
/// caught one by one and after a run's results included, whether or not the game reports it.
/// </summary>
internal sealed class SessionSummary
{
    private readonly List<int> jumpsPerRun = new();
    private readonly List<int> scores = new();
    private readonly Dictionary<string, int> grades = new();
    private readonly List<string> runGrades = new();
    private int landings;
    private double playTime;
    private float topSpeed;
    private bool walletRead;
    private int coins;
    private int gems;
    private int coinsEarned;
    private int coinsSpent;
    private int gemsEarned;
    private int gemsSpent;

    /// <summary>A run reached its results after <paramref name="jumps"/> jumps, with its score and play time.</summary>
    public void RunEnded(int jumps, int score, float seconds)
    {
        jumpsPerRun.Add(jumps);
        scores.Add(score);
        playTime += seconds;
        foreach (string grade in runGrades)
        {
            grades[grade] = grades.GetValueOrDefault(grade) + 1;
        }
        landings += runGrades.Count;
        runGrades.Clear();
    }

    /// <summary>
    /// A ride that reached no results (a first-run tutorial's try started again at the top, a run left or restarted
    /// from the pause): its jumps are no run's.
    /// </summary>
    public void RideDropped() => runGrades.Clear();

    /// <summary>A jump came down with <paramref name="grade"/>: the landing's grade word, "crash" or <see cref="RideReport.Ungraded"/>.</summary>
    public void Landed(string grade) => runGrades.Add(grade);

    /// <summary>A frame of a ride at <paramref name="speed"/>.</summary>
    public void Riding(float speed) => topSpeed = MathF.Max(topSpeed, speed);

    /// <summary>The wallet after a frame; the first reading is where the session starts from.</summary>
    public void Wallet(int coinsNow, int gemsNow)
    {
        if (walletRead)
        {
            Count(coinsNow - coins, ref coinsEarned, ref coinsSpent);
            Count(gemsNow - gems, ref gemsEarned, ref gemsSpent);
        }
        (coins, gems, walletRead) = (coinsNow, gemsNow, true);
    }

    /// <summary>The summary's lines, for a session asked to play <paramref name="runsAsked"/> runs.</summary>
    /// <remarks>
    /// Sorted by hand rather than by queries: the lines are written once, at the end of the session's first run
    /// when it plays one, and queries over these types would be compiled then, on the spot.
    /// </remarks>
    public IEnumerable<string> Lines(int runsAsked, PlayerTally player)
    {
        yield return Invariant($"summary: {jumpsPerRun.Count} of {runsAsked} runs played");
        if (jumpsPerRun.Count > 0)
        {
            int[] jumps = Sorted(jumpsPerRun);
            yield return Invariant($"  jumps a run: median {Median(jumps):0.#}, highest {jumps[^1]}");
            int[] sortedScores = Sorted(scores);
            yield return Invariant($"  scores: best {sortedScores[^1]}, median {Median(sortedScores):0.#}; play time {playTime:F1} s in all");
        }
        if (landings > 0)
        {
            yield return Invariant($"  landings of {PlayerHand.Count(landings, "jump", "jumps")}: {string.Join(", ", GradeShares())}");
        }
        yield return Invariant($"  highest speed {topSpeed:F2}");
        yield return Invariant($"  coins {coinsEarned} earned, {coinsSpent} spent; gems {gemsEarned} earned, {gemsSpent} spent");
        yield return Invariant(
            $"  trainings {player.TrainingsBought} bought, {player.FreeTrainings} free, {player.TrainingsFinishedEarly} finished early; continues {player.ContinuesTaken} taken, {player.ContinuesDeclined} declined");
        yield return Invariant(
            $"  prize spins {player.FreeSpins} free, {player.PaidSpins} paid; challenges {player.ChallengesClaimed} claimed, {player.ChallengesSkipped} skipped, {PlayerHand.Count(player.BoxesClaimed, "box", "boxes")}; pinata double-ups {player.PinataDoubleUps}");
        yield return Invariant($"  videos {player.VideosWatched} watched; moves refused {player.Refused}");
    }

    /// <summary>Each grade's share of the landings, the most frequent first, equal counts by name.</summary>
    private string[] GradeShares()
    {
        var names = new List<string>(grades.Keys);
        names.Sort((a, b) =>
        {
            int byCount = grades[b].CompareTo(grades[a]);
            return byCount != 0 ? byCount : string.CompareOrdinal(a, b);
        });
        var shares = new string[names.Count];
        for (int i = 0; i < shares.Length; i++)
        {
            shares[i] = Invariant($"{names[i]} {100.0 * grades[names[i]] / landings:F1}%");
        }
        return shares;
    }

    private static void Count(int change, ref int earned, ref int spent)
    {
        if (change > 0)
        {
            earned += change;
        }
        else
        {
            spent -= change;
        }
    }

    private static int[] Sorted(List<int> values)
    {
        int[] sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted;
    }

    private static double Median(int[] sorted)
    {
        int middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2.0;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
