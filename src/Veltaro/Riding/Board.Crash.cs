using Veltaro.Core.Audio;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The crash: a run crashes once; it is booked at once, the rider and bike go to the 3D physics and the crash's
/// sequence chooses what follows, changing the run only through the crashed run's operations here.
/// </summary>
public sealed partial class Board : ICrashedRun
{
    /// <summary>The run has ended in a crash.</summary>
    public bool crashed => crash.crashed;

    /// <summary>Ends the run: its bookkeeping, the ragdoll hand-off, then the crash sequence. A second call does nothing.</summary>
    internal void Crash()
    {
        if (crash.crashed)
        {
            return;
        }
        slowMotion.Crash();
        CrashSequence sequence = crash.Come();
        StopEdgeTrick();
        RunBooking.Book(game, ref results, Engine.Clock.UtcNow);
        tricks.Drop();
        if (anim is not null)
        {
            anim.Speed = 1f;
        }
        SoundManager.Current.PlayClipAtPoint(SoundManager.Current.sfx_landingFail, Transform.Position, SoundManager.pitchVariance.Mild, 1f);
        models.HandToRagdoll();
        Announce(RideEvent.Crashed);
        StartRoutine(sequence);
    }

    void ICrashedRun.SettlePinata(bool caught)
    {
        results.gPinataCaught = caught;
        crash.SettlePinata();
    }

    void ICrashedRun.RestartTutorial(bool withPrompts)
    {
        Reset();
        anim?.SetTrigger("startGame");
        if (withPrompts)
        {
            ShowTutorialStep(TutorialStep.DropIn);
        }
        else
        {
            EndTutorialPrompts();
        }
    }

    void ICrashedRun.OfferContinue() => results.playTime = 0f;

    void ICrashedRun.End() => Announce(RideEvent.RunEnded);
}
