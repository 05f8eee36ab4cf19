using System.Collections;
using System.Numerics;
using Veltaro.Core.Audio;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>The drop-in: the rider waits at the top, crouches, rolls in, and the body starts to ride.</summary>
internal sealed class DropInSequence(FrameClock time, RiderRig rig, RiderPose pose)
{
    /// <summary>Seconds of game time the rider crouches before rolling in.</summary>
    private const double CrouchTime = 0.25;

    /// <summary>Seconds of game time the roll-in lasts.</summary>
    private const double RollInTime = 0.375;

    /// <summary>How the model moves during the roll-in: direction, share per frame at 60 frames a second, slow-down.</summary>
    private static readonly Vector3 RollInStep = new Vector3(1f, -0.25f, 0f) * 0.03f / 1.5f;

    /// <summary>The model leans this far forward (degrees about z) by the roll-in's end.</summary>
    private const float RollInLean = -70f;

    private readonly Transform rider = rig.Rider;
    private readonly Rigidbody2D body = rig.Body;
    private readonly GameObject model = rig.Model;
    private readonly RiderModels models = rig.Models;

    /// <summary>The rider waits at the top for the drop-in; the body is not simulated.</summary>
    public bool waiting { get; private set; } = true;

    /// <summary>The drop-in sequence runs.</summary>
    public bool dropInRunning { get; private set; }

    /// <summary>Game time at which the drop-in ended.</summary>
    public double droppedInTime { get; private set; }

    /// <summary>The drop-in sequence last started, so that a new start or the exit can stop it.</summary>
    public Routine? dropInSequence { get; private set; }

    /// <summary>
    /// The drop-in started before stops, and <paramref name="sequence"/> starts on <paramref name="owner"/> in
    /// its place.
    /// </summary>
    public void Restart(Component owner, IEnumerator sequence)
    {
        owner.StopRoutine(dropInSequence);
        dropInSequence = owner.StartRoutine(sequence);
    }

    /// <summary>The drop-in started last stops where it stands.</summary>
    public void Stop() => dropInSequence?.Stop();

    /// <summary>A new run: the rider waits at the top from <paramref name="now"/>, no drop-in running.</summary>
    public void WaitAtTop(double now)
    {
        dropInRunning = false;
        waiting = true;
        droppedInTime = now;
    }

    /// <summary>A revive: riding at once, as if dropped in long ago.</summary>
    public void RideOn()
    {
        dropInRunning = false;
        droppedInTime = 0;
        waiting = false;
    }

    /// <summary>The drop-in sequence, resumed once per frame on game time; not started.</summary>
    public IEnumerator Run()
    {
        dropInRunning = true;
        models.anim?.SetBool("inAir", false);
        time.TimeScale = 1f;
        double start = time.GameTime;
        while (true)
        {
            models.anim?.SetFloat("crouchAmount", 1f, 0.1f, time.DeltaTime);
            if (Elapsed(start) >= CrouchTime)
            {
                break;
            }
            yield return null;
        }
        models.anim?.SetTrigger("dropIn");
        start = time.GameTime;
        for (double elapsed = 0; elapsed < RollInTime; elapsed = Elapsed(start))
        {
            float t = (float)(elapsed / RollInTime);
            model.Transform.Rotation = Rotation.Euler(0f, 0f, RollInLean * t * t * t) * Rotation.Euler(0f, pose.angleY, 0f);
            model.Transform.Position += RollInStep * time.DeltaTime * 60f;
            yield return null;
        }
        body.Simulated = true;
        waiting = false;
        droppedInTime = time.GameTime;
        SoundManager.Current.PlayClipAtPoint(SoundManager.Current.sfx_dropIn, rider.Position, models.currentPitch, 1f);
        dropInRunning = false;
    }

    /// <summary>Game time since <paramref name="start"/>, with the clocks' slack, so a frame sum that lands on a boundary counts as on it.</summary>
    private double Elapsed(double start) => time.GameTime - start + Wait.Slack;
}
