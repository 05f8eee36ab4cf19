using System.Collections;
using System.Numerics;
using Veltaro.Core.Audio;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>The drop-in: the rider waits at the top, crouches, rolls in, and the body starts to ride.</summary>
public sealed partial class Board
{
    /// <summary>Seconds of game time the rider crouches before rolling in.</summary>
    private const double CrouchTime = 0.25;

    /// <summary>Seconds of game time the roll-in lasts.</summary>
    private const double RollInTime = 0.375;

    /// <summary>How the model moves during the roll-in: direction, share per frame at 60 frames a second, slow-down.</summary>
    private static readonly Vector3 RollInStep = new Vector3(1f, -0.25f, 0f) * 0.03f / 1.5f;

    /// <summary>The model leans this far forward (degrees about z) by the roll-in's end.</summary>
    private const float RollInLean = -70f;

    /// <summary>The rider waits at the top for the drop-in; the body is not simulated.</summary>
    public bool waiting { get; internal set; } = true;

    /// <summary>The drop-in sequence runs.</summary>
    public bool dropInRunning { get; internal set; }

    /// <summary>The drop-in sequence last started, so that a new start or the exit can stop it.</summary>
    internal Routine? dropInSequence;

    /// <summary>Game time at which the drop-in ended.</summary>
    internal double droppedInTime;

    /// <summary>Starts the drop-in: the "dropIn" trigger, the sequence held before stopped, a new one started and held.</summary>
    internal void StartDropIn()
    {
        anim?.SetTrigger("dropIn");
        StopRoutine(dropInSequence);
        dropInSequence = StartRoutine(DropIn());
    }

    /// <summary>The drop-in sequence, resumed once per frame on game time; not started.</summary>
    internal IEnumerator DropIn()
    {
        dropInRunning = true;
        anim?.SetBool("inAir", false);
        Time.TimeScale = 1f;
        double start = Time.GameTime;
        while (true)
        {
            anim?.SetFloat("crouchAmount", 1f, 0.1f, Time.DeltaTime);
            if (Elapsed(start) >= CrouchTime)
            {
                break;
            }
            yield return null;
        }
        anim?.SetTrigger("dropIn");
        start = Time.GameTime;
        for (double elapsed = 0; elapsed < RollInTime; elapsed = Elapsed(start))
        {
            float t = (float)(elapsed / RollInTime);
            model.Transform.Rotation = Rotation.Euler(0f, 0f, RollInLean * t * t * t) * Rotation.Euler(0f, angleY, 0f);
            model.Transform.Position += RollInStep * Time.DeltaTime * 60f;
            yield return null;
        }
        body.Simulated = true;
        waiting = false;
        droppedInTime = Time.GameTime;
        SoundManager.Current.PlayClipAtPoint(SoundManager.Current.sfx_dropIn, Transform.Position, currentPitch, 1f);
        dropInRunning = false;
        Announce(RideEvent.RunStarted);
    }

    /// <summary>Game time since <paramref name="start"/>, with the clocks' slack, so a frame sum that lands on a boundary counts as on it.</summary>
    private double Elapsed(double start) => Time.GameTime - start + Wait.Slack;
}
