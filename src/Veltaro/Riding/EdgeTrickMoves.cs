using System.Numerics;
using Veltaro.Core.Audio;
using Veltaro.Core.State;
using Veltaro.Platform;
using static Veltaro.Riding.TrickRules;

namespace Veltaro.Riding;

/// <summary>
/// How the edge tricks move the rider: the approach to the edge, the body taken out of the physics, the hand
/// plant's settle and hold, the grind's slide, cross and settle with its sparks, and the velocity the rider
/// leaves the edge with. What an edge trick books is the board's.
/// </summary>
internal sealed class EdgeTrickMoves(
    FrameClock time, RiderRig rig, ParticleSystem sparks, LaneKeeper lanes, GroundContact contact, LandingJudge judge,
    RiderPose pose, TrickSet tricks, RollingFade rollingFade)
{
    public const int HandPlantTrick = SupermanTrick;
    public const int GrindTrick = SpinTrick;

    /// <summary>The hand plant's point is this far below the edge point.</summary>
    private const float HandPlantDrop = 0.2f;

    /// <summary>The approach ends after this long, or within this distance of the point.</summary>
    private const double ApproachTime = 0.3;

    private const float ApproachReach = 0.01f;

    /// <summary>The hand plant's settle takes this many seconds per unit of height above its point.</summary>
    private const float SettleSecondsPerUnit = 0.2f;

    /// <summary>Seconds of game time the hand plant holds, from its animation's start.</summary>
    private const double HandPlantHold = 0.948718;

    /// <summary>The rider sits this far out from the edge along the ground normal, and drops back this far below it.</summary>
    private const float EdgeStandOff = 0.15f;

    private static readonly Vector3 HandPlantDropBack = new(0f, 0.25f, 0f);

    /// <summary>Seconds of unscaled time of the grind's slide, cross and settle.</summary>
    private const double GrindSlide = 0.5;

    private const double GrindCross = 0.5;

    private const double GrindSettle = 0.4;

    /// <summary>The grind slides this far out from the edge along the ground normal; sparks sit this far above the model.</summary>
    private const float GrindStandOff = 0.1f;

    private const float SparksLift = 0.03f;

    /// <summary>The sparks turn this far (degrees) about the up axis towards the slide.</summary>
    private const float SparksTurn = 70f;

    private readonly Transform rider = rig.Rider;
    private readonly Rigidbody2D body = rig.Body;
    private readonly GameObject model = rig.Model;
    private readonly GameObject modelSecondary = rig.FlipPart;
    private readonly RiderModels models = rig.Models;

    /// <summary>The velocity the last edge trick leaves the edge with.</summary>
    public Vector2 leaveVelocity { get; private set; }

    private Phase phase;
    private int trickId;
    private Ramp ramp = null!;

    /// <summary>The point the approach goes for: the plant point, or the edge point the grind slides from.</summary>
    private Vector2 point;

    /// <summary>When the running phase began, of game time for the hand plant and of unscaled time for the grind.</summary>
    private double start;

    private double animationStart;
    private double settleDuration;
    private Vector3 settleFrom;
    private Vector3 settleTarget;
    /// <summary>The velocity the body arrived at the edge with, when the trick took it out of the physics.</summary>
    private Vector2 arrival;
    private float side;
    private float targetZ;
    private float previousZ;
    private Vector3 slideTo;
    private Vector3 bodyTo;

    /// <summary>The hand plant's or the grind's moves, up to leaving the edge, while the rider stays up.</summary>
    private enum Phase
    {
        Approach,
        HandPlantSettle,
        HandPlantHold,
        GrindSlide,
        GrindCross,
        GrindSettle,
    }

    /// <summary>
    /// Sets up the moves of edge trick <paramref name="trick"/> on <paramref name="ramp"/>, stepped by <see cref="Step"/>
    /// from the trick's press on. The hand plant: approach, plant, settle, hold, and the drop back below the edge.
    /// The grind: approach, slide, the cross into the next lane, settle.
    /// </summary>
    public void Begin(int trick, Ramp ramp)
    {
        (trickId, this.ramp, phase) = (trick, ramp, Phase.Approach);
        point = PlantPoint(trick);
        judge.StartGrace(time.GameTime);
        start = Unscaled ? time.UnscaledTime : time.GameTime;
    }

    /// <summary>Runs the moves up to the next frame's; false once they are over and <see cref="leaveVelocity"/> is set.</summary>
    public bool Step()
    {
        switch (phase)
        {
            case Phase.Approach:
                return Approaching(point, start, Unscaled) || (trickId == HandPlantTrick ? Plant() : StartSlide());
            case Phase.HandPlantSettle:
                return Within(settleDuration, out double settled) ? SettleHand(settled) : EndHandSettle();
            case Phase.HandPlantHold:
                return Hold();
            case Phase.GrindSlide:
                return Within(GrindSlide, out double slid) ? Slide(slid) : StartCross();
            case Phase.GrindCross:
                return Within(GrindCross, out double crossed) ? Cross(crossed) : StartGrindSettle();
            default:
                return Within(GrindSettle, out _) ? SettleGrind() : EndGrind();
        }
    }

    /// <summary>The grind's moves run on unscaled time, the hand plant's on game time.</summary>
    private bool Unscaled => trickId != HandPlantTrick;

    /// <summary>True while the running phase is within <paramref name="length"/> seconds, <paramref name="elapsed"/> of them gone.</summary>
    private bool Within(double length, out double elapsed)
    {
        elapsed = (Unscaled ? time.UnscaledTime : time.GameTime) - start;
        return elapsed <= length;
    }

    private bool Plant()
    {
        arrival = Engage();
        models.anim?.SetTrigger("handPlant");
        animationStart = time.GameTime;
        float above = body.Position.Y - point.Y;
        if (above <= ApproachReach)
        {
            return Hold();
        }
        settleDuration = SettleSecondsPerUnit * above;
        settleTarget = new Vector3(lanes.closestEdgePos.X + EdgeStandOff * Vectors.NormalizedOrZero(contact.upVector).X, point.Y, tricks.currentTrickStartPos.Z);
        settleFrom = rider.Position;
        start = time.GameTime;
        phase = Phase.HandPlantSettle;
        return SettleHand(0);
    }

    // A phase's move of one frame: true, as the phase goes on to the next frame.
    private bool SettleHand(double elapsed)
    {
        rider.Position = Interpolation.Lerp(settleFrom, settleTarget, (float)(elapsed / settleDuration));
        return true;
    }

    private bool EndHandSettle()
    {
        rider.Position = settleTarget;
        return Hold();
    }

    private bool Hold()
    {
        if (time.GameTime - animationStart < HandPlantHold - Wait.Slack)
        {
            phase = Phase.HandPlantHold;
            return true;
        }
        float laneZ = LaneObjectDepth(ramp, lanes.activeLane, rider.Position.Z);
        rider.Position = new Vector3(lanes.closestEdgePos.X, lanes.closestEdgePos.Y, laneZ)
            + EdgeStandOff * Vectors.NormalizedOrZero(new Vector3(contact.upVector, 0f)) - HandPlantDropBack;
        leaveVelocity = -arrival;
        return false;
    }

    private bool StartSlide()
    {
        var normal = new Vector3(contact.upVector, 0f);
        tricks.StartGrind();
        arrival = Engage();
        bool moved = lanes.CrossEdge(ramp);
        targetZ = LaneObjectDepth(ramp, lanes.activeLane, rider.Position.Z);
        previousZ = moved ? LaneObjectDepth(ramp, lanes.previousLane, targetZ) : targetZ;
        pose.WrapFacing();
        side = normal.X >= 0f ? 1f : -1f;
        models.anim?.SetFloat("grindDirection", (pose.angleY + 30f > 180f ? -1f : 1f) * side);
        models.anim?.SetTrigger("grind");
        slideTo = new Vector3(point, previousZ);
        bodyTo = slideTo + GrindStandOff * Vectors.NormalizedOrZero(normal);
        start = time.UnscaledTime;
        phase = Phase.GrindSlide;
        return Slide(0);
    }

    private bool Slide(double elapsed)
    {
        rider.Position = Interpolation.Lerp(tricks.currentRbStartPos, bodyTo, (float)(elapsed / GrindSlide));
        FaceAlongEdge();
        model.Transform.Position = Interpolation.Lerp(model.Transform.Position, slideTo, Interpolation.FrameFactor(0.2f, time.SmoothDeltaTime));
        StraightenFlipPart();
        return true;
    }

    private bool StartCross()
    {
        rider.Position = bodyTo;
        FaceAlongEdge();
        model.Transform.Position = slideTo;
        StraightenFlipPart();
        StartSparks(previousZ, side);
        start = time.UnscaledTime;
        phase = Phase.GrindCross;
        return Cross(0);
    }

    private bool Cross(double elapsed)
    {
        SetModelDepth(Interpolation.Lerp(previousZ, targetZ, (float)(elapsed / GrindCross)));
        return true;
    }

    private bool StartGrindSettle()
    {
        SetModelDepth(targetZ);
        sparks.Stop();
        start = time.UnscaledTime;
        phase = Phase.GrindSettle;
        return SettleGrind();
    }

    private bool SettleGrind()
    {
        FaceAlongEdge();
        modelSecondary.Transform.LocalRotation = Quaternion.Identity;
        return true;
    }

    private bool EndGrind()
    {
        FaceAlongEdge();
        pose.RestFlipPart();
        models.anim?.SetTrigger("grindEnd");
        tricks.EndGrind();
        leaveVelocity = -arrival;
        return false;
    }

    /// <summary>The point an edge trick goes for: the closest edge point, a little below it for the hand plant.</summary>
    public Vector2 PlantPoint(int trickId) =>
        new(lanes.closestEdgePos.X, lanes.closestEdgePos.Y - (trickId == HandPlantTrick ? HandPlantDrop : 0f));

    /// <summary>
    /// The approach goes on for a short time (of game or unscaled time since <paramref name="start"/>) while the
    /// rider rides up the ramp below the point and not yet at it.
    /// </summary>
    private bool Approaching(Vector2 point, double start, bool unscaled) =>
        (unscaled ? time.UnscaledTime : time.GameTime) - start <= ApproachTime
        && body.Position.Y < point.Y && Vector2.Distance(body.Position, point) > ApproachReach && contact.onRamp;

    /// <summary>The trick takes the body out of the physics, still, and the rolling sound fades; returns the velocity it arrived with.</summary>
    private Vector2 Engage()
    {
        judge.StartGrace(time.GameTime);
        Vector2 arrival = body.Velocity;
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
        rollingFade.FadeOut();
        return arrival;
    }

    /// <summary>The depth of lane <paramref name="index"/>'s object; <paramref name="missing"/> for a lane the ramp lacks.</summary>
    private static float LaneObjectDepth(Ramp ramp, int index, float missing) =>
        LaneKeeper.Lane(ramp, index)?.Transform.Position.Z ?? missing;

    private void FaceAlongEdge() =>
        model.Transform.Rotation = Rotation.Euler(0f, 0f, contact.boardAngle) * Rotation.Euler(0f, pose.angleY, 0f);

    private void StraightenFlipPart() =>
        GameState.rotateObjectAroundPointTo(modelSecondary.Transform, model.Transform.Position, Vector3.UnitZ, 0f);

    private void SetModelDepth(float z)
    {
        Vector3 at = model.Transform.Position;
        model.Transform.Position = new Vector3(at.X, at.Y, z);
        sparks.Transform.Position = model.Transform.Position + SparksLift * Vector3.UnitY;
    }

    private void StartSparks(float z, float side)
    {
        SoundManager.Current.PlayClipAtPoint(SoundManager.Current.sfx_grindTrick, rider.Position, SoundManager.pitchVariance.Mild, 0.5f);
        Quaternion parent = sparks.Transform.Parent?.Rotation ?? Quaternion.Identity;
        sparks.Transform.Rotation = Rotation.AngleAxis(side * SparksTurn, Vector3.UnitY) * parent;
        Vector3 at = model.Transform.Position;
        sparks.Transform.Position = new Vector3(at.X, at.Y, z) + SparksLift * Vector3.UnitY;
        sparks.Play();
    }
}
