using System.Globalization;

namespace Veltaro.Headless;

/// <summary>
/// Guards a session of runs against a game that stops answering: a run may take <see cref="SecondsPerRun"/>
/// simulated seconds from its start to its results, and each stretch between runs (from the start-up to the first
/// run, from a run's results to the next run's start, from the last results back to the main menu)
/// <see cref="SecondsBetweenRuns"/>. A rider that tires ends every run well within its budget.
/// </summary>
internal sealed class SessionBudget(int runs)
{
    /// <summary>Simulated seconds a run may take: twice the longest a tiring rider rides.</summary>
    public const double SecondsPerRun = 1200;

    /// <summary>Simulated seconds a stretch between runs may take.</summary>
    public const double SecondsBetweenRuns = 600;

    private (int RunsEnded, bool InRun) stretch;
    private double since;

    /// <summary>
    /// The session's progress after a frame at <paramref name="now"/> (simulated seconds); true once the stretch it
    /// is in has taken longer than its budget.
    /// </summary>
    public bool Spent(double now, int runsEnded, bool inRun)
    {
        if (stretch != (runsEnded, inRun))
        {
            (stretch, since) = ((runsEnded, inRun), now);
        }
        return now - since > (inRun ? SecondsPerRun : SecondsBetweenRuns);
    }

    /// <summary>What the session has been waiting for in the stretch that ran over its budget.</summary>
    public string Overrun() => stretch switch
    {
        (int ended, true) => Invariant($"run {ended + 1} of {runs} has not reached its results in {SecondsPerRun} simulated s"),
        (0, false) => Invariant($"run 1 of {runs} has not started in {SecondsBetweenRuns} simulated s"),
        (int ended, false) when ended < runs => Invariant($"run {ended + 1} of {runs} has not started in {SecondsBetweenRuns} simulated s after run {ended}'s results"),
        _ => Invariant($"the main menu has not come back in {SecondsBetweenRuns} simulated s after the last run's results"),
    };

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
