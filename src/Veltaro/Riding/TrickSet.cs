using System.Numerics;
using Veltaro.Core.Audio;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using static Veltaro.Riding.TrickRules;

namespace Veltaro.Riding;

/// <summary>
/// The trick in hand: the button held, the running trick with its start, speed factor and turning speed, the
/// coasting turn a stopped trick leaves, the jump's combo multiplier and what tricks give the hype bar.
/// </summary>
internal sealed class TrickSet(
    FrameClock time, RiderRig rig, HypeBar hype, LandingJudge judge, LaneKeeper lanes, GroundContact contact, RidingTunables tunables)
{
    /// <summary>A trick stopped this soon after its start, on the ramp, falls back into the crouch.</summary>
    private const double CrouchFallback = 0.3;

    /// <summary>A different trick adds its multiplier once the one before turned this many degrees.</summary>
    private const float ComboTurn = 180f;

    private readonly Transform rider = rig.Rider;
    private readonly RiderModels models = rig.Models;

    private CoastingTurn coasting;

    /// <summary>Id of the running trick; 0 when none.</summary>
    public int currentTrick { get; private set; }

    /// <summary>Id of the trick button now held; 0 when none.</summary>
    public int currentTrickButtonHeld { get; private set; }

    /// <summary>Game time of the last trick start or stop.</summary>
    public double currentTrickStart { get; private set; }

    /// <summary>Where the rider was at the running trick's start.</summary>
    public Vector3 currentTrickStartPos { get; private set; }

    /// <summary>Position of the body's object when an edge trick was pressed.</summary>
    public Vector3 currentRbStartPos { get; private set; }

    /// <summary>Rotation-speed factor of the running trick.</summary>
    public float currentTrickSpeedMultiplier { get; private set; } = 1f;

    /// <summary>Turns per second of the current rotation; the trick set's, which the flight's turn and coast step.</summary>
    public float currentRotationSpeed { get; private set; }

    /// <summary>A trick button is rotating the rider.</summary>
    public bool rotating { get; private set; }

    /// <summary>The grind edge trick moves the rider; the edge moves start and end it.</summary>
    public bool grinding { get; private set; }

    /// <summary>Degrees turned since the last trick start, as the flight counts them.</summary>
    public float currentTrickAngleTotal { get; private set; }

    /// <summary>The coasting turn after a trick.</summary>
    public ref readonly CoastingTurn Coasting => ref coasting;

    /// <summary>
    /// Starts a trick now in <paramref name="flight"/>'s jump: its clip, its speed factor, the jump's combo
    /// multiplier (a different trick after a stopped one adds its multiplier once 180 degrees were turned, and
    /// refills the hype bar). Just after the new-trick tutorial (<paramref name="trickTutorialJustCompleted"/>) the
    /// clip is stepped once and let go.
    /// </summary>
    public void Start(int trickId, Flight flight, bool trickTutorialJustCompleted)
    {
        if (models.anim is { } anim)
        {
            anim.SetInteger("trick", trickId);
            anim.Update(time.DeltaTime);
            if (trickTutorialJustCompleted)
            {
                anim.SetInteger("trick", 0);
            }
        }
        currentTrickStart = time.GameTime;
        currentTrickStartPos = rider.Position;
        currentTrick = trickId;
        rotating = true;
        currentTrickSpeedMultiplier = SpeedFactor(trickId, tunables.trickPercentageDifference, currentTrickSpeedMultiplier);
        if (flight.StartTrick(trickId, currentTrickAngleTotal >= ComboTurn))
        {
            RefillHype();
        }
        currentTrickAngleTotal = 0f;
    }

    /// <summary>
    /// Ends the running trick in <paramref name="flight"/>'s jump: a streak trick for the hype bar (when it is not
    /// empty and the trick differs from the one stopped before) and the coasting turn it leaves behind on
    /// <paramref name="ramp"/>.
    /// </summary>
    public void Stop(Ramp ramp, int trickId, Flight flight, ref RunResults results)
    {
        currentTrickSpeedMultiplier = 1f;
        rotating = false;
        if (flight.StopTrick(trickId))
        {
            hype.AddStreakTrick(GetTrickMultiplier(trickId), ref results);
        }
        SetInertiaAfter(ramp, trickId);
        if (contact.onRamp && time.GameTime - currentTrickStart < CrouchFallback)
        {
            models.anim?.CrossFade("Crouch", 10f);
        }
        models.anim?.SetInteger("trick", 0);
        currentTrick = 0;
        currentTrickStart = time.GameTime;
    }

    /// <summary>
    /// An edge trick starts now where the rider is: it runs and is held as its own button, and turns the rider
    /// until it leaves the edge.
    /// </summary>
    public void StartEdgeTrick(int trickId)
    {
        currentTrickStart = time.GameTime;
        currentTrickStartPos = rider.Position;
        currentRbStartPos = rider.Position;
        currentTrick = trickId;
        currentTrickButtonHeld = trickId;
        rotating = true;
    }

    /// <summary>The edge trick's button is no longer held: the body leaves the edge.</summary>
    public void EndEdgeTrick() => currentTrickButtonHeld = 0;

    /// <summary>The grind's slide along the edge starts.</summary>
    public void StartGrind() => grinding = true;

    /// <summary>The grind is over, at its end or cut short.</summary>
    public void EndGrind() => grinding = false;

    /// <summary>Trick button <paramref name="trickId"/> is now the one held.</summary>
    public void HoldButton(int trickId) => currentTrickButtonHeld = trickId;

    /// <summary>The held button is let go: none is held, and a clip frozen at its middle plays on.</summary>
    public void LetGoOfButton()
    {
        currentTrickButtonHeld = 0;
        if (models.anim is { } anim)
        {
            anim.Speed = 1f;
        }
    }

    /// <summary>A run's start: no degrees turned yet.</summary>
    public void StartRun() => currentTrickAngleTotal = 0f;

    /// <summary>
    /// A frame of a trick's turn: the turning speed eases by <paramref name="share"/> towards
    /// <paramref name="target"/>, then <paramref name="jitter"/> is added; returns it.
    /// </summary>
    public float EaseRotationSpeed(float target, float share, float jitter)
    {
        currentRotationSpeed = Interpolation.Lerp(currentRotationSpeed, target, share) + jitter;
        return currentRotationSpeed;
    }

    /// <summary>A frame of the coasting turn, <paramref name="deltaTime"/> seconds on: the turning speed it leaves.</summary>
    public float Coast(float deltaTime)
    {
        currentRotationSpeed = coasting.Step(deltaTime);
        return currentRotationSpeed;
    }

    /// <summary>The rider turned <paramref name="degrees"/> more since the trick's start.</summary>
    public void CountTurn(float degrees) => currentTrickAngleTotal += degrees;

    /// <summary>No spin and no grind goes on.</summary>
    public void Release()
    {
        rotating = false;
        grinding = false;
    }

    /// <summary>No trick running and no button held, from now on.</summary>
    public void Drop()
    {
        currentTrick = 0;
        currentTrickButtonHeld = 0;
        currentTrickStart = time.GameTime;
    }

    /// <summary>No rotation and no coasting turn.</summary>
    public void StopTurning()
    {
        currentRotationSpeed = 0f;
        coasting = default;
    }

    /// <summary>The coasting turn: start speed in turns per second, seconds it lasts, axis (+1, -1 flips; 0 spin).</summary>
    public void SetInertia(float inertia, float duration, int axis) => coasting = new CoastingTurn(inertia, duration, axis);

    /// <summary>The freeze at the middle of a trick clip: while a button is held the pose holds.</summary>
    public void FreezeHeldClip()
    {
        if (currentTrickButtonHeld != 0 && models.anim is { } anim)
        {
            anim.Speed = 0f;
        }
    }

    /// <summary>The combo refills the hype bar, with its sound when it was empty.</summary>
    private void RefillHype()
    {
        if (hype.Refill())
        {
            SoundManager.Current.PlayClipAtPoint(SoundManager.Current.sfx_trickStreakBarAppears, rider.Position, SoundManager.pitchVariance.Mild, 0.7f);
        }
    }

    /// <summary>
    /// A pose trick leaves no turn; any other a turn about its axis, from the trick's speed (or, with the share
    /// tunable at zero, from the height in the ramp box) for longer the higher it stopped.
    /// </summary>
    private void SetInertiaAfter(Ramp ramp, int trickId)
    {
        if (IsPoseTrick(trickId))
        {
            SetInertia(0f, 0f, 0);
            return;
        }
        float h = HeightInRampBox(ramp, tunables.lowInertiaHeight);
        float speed = MathF.Abs(tunables.inertiaSpeedPercentage) < 0.01f
            ? Interpolation.Lerp(tunables.lowInertiaSpeed, tunables.highInertiaSpeed, h) + judge.ErrorCubed() * tunables.inertiaSpeedChange
            : currentRotationSpeed * tunables.inertiaSpeedPercentage;
        int axis = trickId switch
        {
            Backflip => 1,
            FrontflipTrick => -1,
            _ => 0,
        };
        SetInertia(speed, Interpolation.Lerp(tunables.inertiaDuration, tunables.maxInertiaDuration, h), axis);
    }

    /// <summary>Where the board stands in the nearest ramp box of its lane, 0 at the bottom to 1 at the top, above the low share.</summary>
    private float HeightInRampBox(Ramp ramp, float lowShare)
    {
        if (lowShare >= 1f || LaneKeeper.Lane(ramp, lanes.activeLane) is null)
        {
            return 0f;
        }
        Vector3 position = rider.Position;
        if (ramp.GetClosestRampBounds(new Vector2(position.X, position.Y), lanes.activeLane) is not { } box)
        {
            return 0f;
        }
        float share = (position.Y - box.Min.Y) / box.Size.Y;
        return Math.Clamp(share - lowShare, 0f, 1f) / (1f - lowShare);
    }
}
