using System.Collections;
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
    FrameClock time, Transform rider, Rigidbody2D body, GameObject model, GameObject modelSecondary, ParticleSystem sparks,
    RiderModels models, LaneKeeper lanes, GroundContact contact, LandingJudge judge, RiderPose pose, TrickSet tricks,
    RollingFade rollingFade)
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

    /// <summary>The velocity the last edge trick leaves the edge with.</summary>
    public Vector2 leaveVelocity;

    /// <summary>
    /// The hand plant up to leaving the edge on <paramref name="ramp"/>: approach, plant, settle, hold, and the
    /// drop back below the edge.
    /// </summary>
    public IEnumerator HandPlant(Ramp ramp)
    {
        Vector2 plant = PlantPoint(HandPlantTrick);
        judge.landingIgnoreTime = time.GameTime;
        double start = time.GameTime;
        while (Approaching(plant, start, unscaled: false))
        {
            yield return null;
        }
        tricks.handPlantStartingVelocity = Engage();
        models.anim?.SetTrigger("handPlant");
        double animationStart = time.GameTime;
        float above = body.Position.Y - plant.Y;
        if (above > ApproachReach)
        {
            double duration = SettleSecondsPerUnit * above;
            var target = new Vector3(lanes.closestEdgePos.X + EdgeStandOff * Vectors.NormalizedOrZero(contact.upVector).X, plant.Y, tricks.currentTrickStartPos.Z);
            tricks.currentTrickStartPos = rider.Position;
            start = time.GameTime;
            for (double elapsed = 0; elapsed <= duration; elapsed = time.GameTime - start)
            {
                rider.Position = Interpolation.Lerp(tricks.currentTrickStartPos, target, (float)(elapsed / duration));
                yield return null;
            }
            rider.Position = target;
        }
        while (time.GameTime - animationStart < HandPlantHold - Wait.Slack)
        {
            yield return null;
        }
        float laneZ = LaneObjectDepth(ramp, lanes.activeLane, rider.Position.Z);
        rider.Position = new Vector3(lanes.closestEdgePos.X, lanes.closestEdgePos.Y, laneZ)
            + EdgeStandOff * Vectors.NormalizedOrZero(new Vector3(contact.upVector, 0f)) - HandPlantDropBack;
        leaveVelocity = -tricks.handPlantStartingVelocity;
    }

    /// <summary>
    /// The grind up to leaving the edge on <paramref name="ramp"/>: approach, slide, the cross into the next
    /// lane, settle.
    /// </summary>
    public IEnumerator Grind(Ramp ramp)
    {
        Vector2 edge = PlantPoint(GrindTrick);
        judge.landingIgnoreTime = time.GameTime;
        double start = time.UnscaledTime;
        while (Approaching(edge, start, unscaled: true))
        {
            yield return null;
        }
        var normal = new Vector3(contact.upVector, 0f);
        tricks.grinding = true;
        Vector2 arrival = Engage();
        bool moved = lanes.CrossEdge(ramp);
        float targetZ = LaneObjectDepth(ramp, lanes.activeLane, rider.Position.Z);
        float previousZ = moved ? LaneObjectDepth(ramp, lanes.previousLane, targetZ) : targetZ;
        pose.angleY = Rotation.WrapDegrees(pose.angleY);
        float side = normal.X >= 0f ? 1f : -1f;
        models.anim?.SetFloat("grindDirection", (pose.angleY + 30f > 180f ? -1f : 1f) * side);
        models.anim?.SetTrigger("grind");
        var slideTo = new Vector3(edge, previousZ);
        Vector3 bodyTo = slideTo + GrindStandOff * Vectors.NormalizedOrZero(normal);
        start = time.UnscaledTime;
        for (double elapsed = 0; elapsed <= GrindSlide; elapsed = time.UnscaledTime - start)
        {
            rider.Position = Interpolation.Lerp(tricks.currentRbStartPos, bodyTo, (float)(elapsed / GrindSlide));
            FaceAlongEdge();
            model.Transform.Position = Interpolation.Lerp(model.Transform.Position, slideTo, Interpolation.FrameFactor(0.2f, time.SmoothDeltaTime));
            StraightenFlipPart();
            yield return null;
        }
        rider.Position = bodyTo;
        FaceAlongEdge();
        model.Transform.Position = slideTo;
        StraightenFlipPart();
        StartSparks(previousZ, side);
        start = time.UnscaledTime;
        for (double elapsed = 0; elapsed <= GrindCross; elapsed = time.UnscaledTime - start)
        {
            SetModelDepth(Interpolation.Lerp(previousZ, targetZ, (float)(elapsed / GrindCross)));
            yield return null;
        }
        SetModelDepth(targetZ);
        sparks.Stop();
        start = time.UnscaledTime;
        for (double elapsed = 0; elapsed <= GrindSettle; elapsed = time.UnscaledTime - start)
        {
            FaceAlongEdge();
            modelSecondary.Transform.LocalRotation = Quaternion.Identity;
            yield return null;
        }
        FaceAlongEdge();
        pose.RestFlipPart();
        models.anim?.SetTrigger("grindEnd");
        tricks.grinding = false;
        leaveVelocity = -arrival;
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
        judge.landingIgnoreTime = time.GameTime;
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
