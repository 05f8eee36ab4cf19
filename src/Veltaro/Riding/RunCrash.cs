using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The run's crash: whether it has come, whether its sequence has settled the pinata, and the sequences that
/// follow crashes, kept so that a crash allocates nothing once the first has run.
/// </summary>
internal sealed class RunCrash
{
    private readonly RoutineStepsPool<CrashSequence> sequences;

    /// <param name="newSequence">Makes a sequence that follows a crash of this run.</param>
    public RunCrash(Func<CrashSequence> newSequence) => sequences = new RoutineStepsPool<CrashSequence>(newSequence);

    /// <summary>The run has ended in a crash.</summary>
    public bool crashed { get; private set; }

    /// <summary>
    /// This crash's sequence has read whether the run caught the pinata and chosen what follows by it: from then on
    /// the fallen rider catches no pinata, until a continue revives it.
    /// </summary>
    public bool pinataSettled { get; private set; }

    /// <summary>No crash: a run's start, or a revive.</summary>
    public void Clear() => crashed = false;

    /// <summary>The crash comes: its sequence, to be started, has not settled the pinata yet.</summary>
    public CrashSequence Come()
    {
        crashed = true;
        pinataSettled = false;
        return sequences.Take();
    }

    /// <summary>The crash's sequence has read whether the run caught the pinata.</summary>
    public void SettlePinata() => pinataSettled = true;
}
