using System.Collections;
using System.Numerics;
using Veltaro.Core.Audio;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The edge tricks, pressed while rising towards the lane's edge: the hand plant (a held pose on the edge, back
/// into the same lane) and the grind (a slide along the edge into the next lane). Each takes the body out of the
/// physics for its time, marks the next landing as not judged and is worth a flat 100 at its end. A crash or a
/// reset ends a running one where it stands, so a run that is over books nothing more.
/// </summary>
public sealed partial class Board
{
    private const int HandPlantTrick = SupermanTrick;
    private const int GrindTrick = SpinTrick;

    /// <summary>Points an edge trick adds to the score when the body leaves the edge, unmultiplied; its banner shows them.</summary>
    private const int EdgeTrickScore = 100;

    /// <summary>An edge trick needs the body rising faster than this.</summary>
    private const float EdgeTrickRise = 1f;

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

    /// <summary>The running edge trick's sequence, so that a crash or a reset can end it.</summary>
    private Routine? edgeTrickSequence;

    /// <summary>The edge trick under way, from its press to leaving the edge; its trick id is a pose's or the spin's.</summary>
    public EdgeTrick RunningEdgeTrick =>
        edgeTrickSequence is null ? EdgeTrick.None : currentTrick == HandPlantTrick ? EdgeTrick.HandPlant : EdgeTrick.Grind;

    internal void HandPlant(bool isOn) => StartEdgeTrick(isOn, HandPlantTrick);

    internal void Grind(bool isOn) => StartEdgeTrick(isOn, GrindTrick);

    /// <summary>The hand-plant clip's finish event; the hold is timed by its sequence, so it does nothing.</summary>
    internal void HandPlantFinished()
    {
    }

    /// <summary>Ends the grind: the rider leaves the edge with the reversed velocity it arrived with, 100 points up.</summary>
    internal void GrindFinished(Vector2 velocity)
    {
        grinding = false;
        LeaveEdge(-velocity);
    }

    internal IEnumerator HandPlantSequence()
    {
        Vector2 plant = PlantPoint(HandPlantTrick);
        judge.landingIgnoreTime = Time.GameTime;
        double start = Time.GameTime;
        while (Approaching(plant, start, unscaled: false))
        {
            yield return null;
        }
        handPlantStartingVelocity = Engage();
        anim?.SetTrigger("handPlant");
        double animationStart = Time.GameTime;
        float above = body.Position.Y - plant.Y;
        if (above > ApproachReach)
        {
            double duration = SettleSecondsPerUnit * above;
            var target = new Vector3(lanes.closestEdgePos.X + EdgeStandOff * Vectors.NormalizedOrZero(contact.upVector).X, plant.Y, currentTrickStartPos.Z);
            currentTrickStartPos = Transform.Position;
            start = Time.GameTime;
            for (double elapsed = 0; elapsed <= duration; elapsed = Time.GameTime - start)
            {
                Transform.Position = Interpolation.Lerp(currentTrickStartPos, target, (float)(elapsed / duration));
                yield return null;
            }
            Transform.Position = target;
        }
        while (Time.GameTime - animationStart < HandPlantHold - Wait.Slack)
        {
            yield return null;
        }
        float laneZ = LaneObjectDepth(lanes.activeLane, Transform.Position.Z);
        Transform.Position = new Vector3(lanes.closestEdgePos.X, lanes.closestEdgePos.Y, laneZ)
            + EdgeStandOff * Vectors.NormalizedOrZero(new Vector3(contact.upVector, 0f)) - HandPlantDropBack;
        LeaveEdge(-handPlantStartingVelocity);
    }

    internal IEnumerator GrindSequence()
    {
        Vector2 edge = PlantPoint(GrindTrick);
        judge.landingIgnoreTime = Time.GameTime;
        double start = Time.UnscaledTime;
        while (Approaching(edge, start, unscaled: true))
        {
            yield return null;
        }
        var normal = new Vector3(contact.upVector, 0f);
        grinding = true;
        Vector2 arrival = Engage();
        bool moved = lanes.CrossEdge(ramp);
        float targetZ = LaneObjectDepth(lanes.activeLane, Transform.Position.Z);
        float previousZ = moved ? LaneObjectDepth(lanes.previousLane, targetZ) : targetZ;
        angleY = Rotation.WrapDegrees(angleY);
        float side = normal.X >= 0f ? 1f : -1f;
        anim?.SetFloat("grindDirection", (angleY + 30f > 180f ? -1f : 1f) * side);
        anim?.SetTrigger("grind");
        var slideTo = new Vector3(edge, previousZ);
        Vector3 bodyTo = slideTo + GrindStandOff * Vectors.NormalizedOrZero(normal);
        start = Time.UnscaledTime;
        for (double elapsed = 0; elapsed <= GrindSlide; elapsed = Time.UnscaledTime - start)
        {
            Transform.Position = Interpolation.Lerp(currentRbStartPos, bodyTo, (float)(elapsed / GrindSlide));
            FaceAlongEdge();
            model.Transform.Position = Interpolation.Lerp(model.Transform.Position, slideTo, Interpolation.FrameFactor(0.2f, Time.SmoothDeltaTime));
            StraightenFlipPart();
            yield return null;
        }
        Transform.Position = bodyTo;
        FaceAlongEdge();
        model.Transform.Position = slideTo;
        StraightenFlipPart();
        StartSparks(previousZ, side);
        start = Time.UnscaledTime;
        for (double elapsed = 0; elapsed <= GrindCross; elapsed = Time.UnscaledTime - start)
        {
            SetModelDepth(Interpolation.Lerp(previousZ, targetZ, (float)(elapsed / GrindCross)));
            yield return null;
        }
        SetModelDepth(targetZ);
        sparks.Stop();
        start = Time.UnscaledTime;
        for (double elapsed = 0; elapsed <= GrindSettle; elapsed = Time.UnscaledTime - start)
        {
            FaceAlongEdge();
            modelSecondary.Transform.LocalRotation = Quaternion.Identity;
            yield return null;
        }
        FaceAlongEdge();
        RestFlipPart();
        anim?.SetTrigger("grindEnd");
        GrindFinished(arrival);
    }

    /// <summary>
    /// A press of an edge-trick button: nothing while another trick runs or while the body is not rising fast;
    /// too far from the edge the rider crashes; otherwise the trick starts with its info shown.
    /// </summary>
    private void StartEdgeTrick(bool isOn, int trickId)
    {
        if (!isOn)
        {
            return;
        }
        CompleteTrickTutorials();
        if (currentTrickButtonHeld != 0 || currentTrick != 0 || body.Velocity.Y <= EdgeTrickRise)
        {
            return;
        }
        if (Vector2.Distance(body.Position, PlantPoint(trickId)) >= Game.maxEdgeTrickDistance)
        {
            Crash();
            return;
        }
        if (crashed)
        {
            return;
        }
        jump.multiplier = 1f;
        currentTrickStart = Time.GameTime;
        currentTrickStartPos = Transform.Position;
        currentRbStartPos = Transform.Position;
        currentTrick = trickId;
        currentTrickButtonHeld = trickId;
        rotating = true;
        judge.ignoreNextLanding = true;
        edgeTrickSequence = StartRoutine(trickId == HandPlantTrick ? HandPlantSequence() : GrindSequence());
        Announce(RideEvent.EdgeTrickStarted, new() { Points = EdgeTrickScore, Multiplier = 1f });
    }

    /// <summary>The point an edge trick goes for: the closest edge point, a little below it for the hand plant.</summary>
    private Vector2 PlantPoint(int trickId) =>
        new(lanes.closestEdgePos.X, lanes.closestEdgePos.Y - (trickId == HandPlantTrick ? HandPlantDrop : 0f));

    /// <summary>
    /// The approach goes on for a short time (of game or unscaled time since <paramref name="start"/>) while the
    /// rider rides up the ramp below the point and not yet at it.
    /// </summary>
    private bool Approaching(Vector2 point, double start, bool unscaled) =>
        (unscaled ? Time.UnscaledTime : Time.GameTime) - start <= ApproachTime
        && body.Position.Y < point.Y && Vector2.Distance(body.Position, point) > ApproachReach && contact.onRamp;

    /// <summary>The trick takes the body out of the physics, still, and the rolling sound fades; returns the velocity it arrived with.</summary>
    private Vector2 Engage()
    {
        judge.landingIgnoreTime = Time.GameTime;
        Vector2 arrival = body.Velocity;
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
        FadeOutBoardSound();
        return arrival;
    }

    /// <summary>
    /// The end of either edge trick: the body rides again at <paramref name="velocity"/>, the trick stops with its
    /// 100 points, no lane switch is left for this jump, and the landing sound and rolling sound play.
    /// </summary>
    private void LeaveEdge(Vector2 velocity)
    {
        body.Velocity = velocity;
        body.BodyType = RigidbodyType2D.Dynamic;
        currentTrickButtonHeld = 0;
        results.score += EdgeTrickScore;
        StopTrick(currentTrick);
        lanes.MarkSwitched();
        SoundManager.Current.PlayClipAtPoint(SoundManager.Current.sfx_landingSuccess, Transform.Position, SoundManager.pitchVariance.Mild, 1f);
        if (Game.soundOn)
        {
            boardSfx.Play();
        }
        judge.landingIgnoreTime = Time.GameTime;
        edgeTrickSequence = null;
        Announce(RideEvent.EdgeTrickDone, new() { Points = EdgeTrickScore });
    }

    /// <summary>Ends a running edge trick where it stands, with its sparks: the run it belonged to is over.</summary>
    private void StopEdgeTrick()
    {
        StopRoutine(edgeTrickSequence);
        edgeTrickSequence = null;
        grinding = false;
        sparks.Stop();
    }

    /// <summary>The depth of lane <paramref name="index"/>'s object; <paramref name="missing"/> for a lane the ramp lacks.</summary>
    private float LaneObjectDepth(int index, float missing) => Lane(index)?.Transform.Position.Z ?? missing;

    private void FaceAlongEdge() =>
        model.Transform.Rotation = Rotation.Euler(0f, 0f, contact.boardAngle) * Rotation.Euler(0f, angleY, 0f);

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
        SoundManager.Current.PlayClipAtPoint(SoundManager.Current.sfx_grindTrick, Transform.Position, SoundManager.pitchVariance.Mild, 0.5f);
        Quaternion parent = sparks.Transform.Parent?.Rotation ?? Quaternion.Identity;
        sparks.Transform.Rotation = Rotation.AngleAxis(side * SparksTurn, Vector3.UnitY) * parent;
        Vector3 at = model.Transform.Position;
        sparks.Transform.Position = new Vector3(at.X, at.Y, z) + SparksLift * Vector3.UnitY;
        sparks.Play();
    }
}
