using System.Numerics;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The rider's flip and facing angles, and the visible model following the body: it sits on the measured
/// surface, turns to the ramp angle and the facing angle, moves in depth from the lane it left to the lane it
/// jumps to along the jump's height, and carries the flip on its inner part. The wheels spin after every frame.
/// </summary>
internal sealed class RiderPose(
    FrameClock time, RiderRig rig, GameObject boardHelper, GroundContact contact, LaneKeeper lanes, LandingJudge judge)
{
    /// <summary>The pose rays start this far to either side along the ramp (first pass, and the pass on the ramp).</summary>
    private const float PoseSpread = 0.4f;

    private const float RampPoseSpread = 0.3f;

    /// <summary>The flip turns about a point this far above the model along the up direction.</summary>
    private const float FlipPivotHeight = 0.5f;

    /// <summary>Seconds after the drop-in in which the rider still counts as landing from it.</summary>
    private const double DropInSettle = 0.5;

    /// <summary>Seconds after the drop-in in which the model turns slowly.</summary>
    private const double DropInTurn = 0.05;

    /// <summary>Ramp angles (degrees) within which the rider rides upright; beyond, it crouches into the wall.</summary>
    private const float UprightAngle = 20f;

    /// <summary>Wheel turns per second of unscaled time, in degrees.</summary>
    private const float WheelDegreesPerSecond = 1080f;

    /// <summary>The landing wobble: how long it lasts, its swing, its frequency and its yaw factor.</summary>
    private const float WobbleTime = 1f;

    private const float WobbleSwing = 0.7f;

    private const float WobbleFrequency = MathF.PI * 4f;

    private const float WobbleYaw = 1.5f;

    /// <summary>Under a tenth of a degree from upright, the flip part rests.</summary>
    private const float FlipRest = 0.1f;

    /// <summary>Per-frame share of the easing back to the ramp's direction, and the angle at which it snaps.</summary>
    private const float EaseShare = 0.2f;

    private const float EaseSnap = 0.1f;

    private readonly Rigidbody2D body = rig.Body;
    private readonly GameObject model = rig.Model;
    private readonly GameObject modelSecondary = rig.FlipPart;
    private readonly RiderModels models = rig.Models;

    // The ramp angle holds while the rider is on one straight segment, the facing while it does not turn: their
    // turns are made again only for another angle.
    private KeptTurn keptRampTurn;
    private KeptTurn keptFacingTurn;

    /// <summary>Flip angle and facing angle, in degrees: the pose's, which the flight turns by flips and spins.</summary>
    public float angleX { get; private set; }

    public float angleY { get; private set; }

    /// <summary>The rider flips <paramref name="degrees"/> further.</summary>
    public void Flip(float degrees) => angleX += degrees;

    /// <summary>The rider spins <paramref name="degrees"/> further about the up axis.</summary>
    public void Spin(float degrees) => angleY += degrees;

    /// <summary>The facing angle, as the flip angle, back within one turn.</summary>
    public void WrapFacing() => angleY = Rotation.WrapDegrees(angleY);

    /// <summary>Both angles back within one turn.</summary>
    public void WrapAngles()
    {
        WrapFacing();
        angleX = Rotation.WrapDegrees(angleX);
    }

    /// <summary>A run's start or a revive: upright, facing along the ramp the way runs start, the flip part at rest.</summary>
    public void StandAtStart()
    {
        angleX = 0f;
        angleY = 180f;
        RestFlipPart();
    }

    /// <summary>
    /// A riding frame's pose on <paramref name="ramp"/>; the landing wobble moves the facing while
    /// <paramref name="wobbleOn"/>.
    /// </summary>
    public void Pose(Ramp ramp, double droppedInTime, bool wobbleOn)
    {
        Transform pose = model.Transform;
        Vector2 along = AlongRamp();
        (Vector2 pointA, Vector2 normalA) = PoseRay(contact.groundPoint + along * PoseSpread, Vector2.Zero, Vector2.Zero);
        (Vector2 pointB, Vector2 normalB) = PoseRay(contact.groundPoint + along * -PoseSpread, Vector2.Zero, Vector2.Zero);
        if (!TryTakeSurface(pointA, normalA, pointB, normalB, out Vector2 surface))
        {
            return;
        }
        DriveCrouch(droppedInTime);
        // The model is a scene root, so its pose reads back as written: the pose works on one copy of it and
        // writes it once, and reads both before writing either, so the whole rider below is marked stale once.
        Vector3 placed = pose.Position;
        Quaternion turned = pose.Rotation;
        float zPrevious = LaneDepth(ramp, lanes.previousLane, placed.Z);
        float zCurrent = LaneDepth(ramp, lanes.activeLane, placed.Z);
        float depthShare = DepthShare(ref zCurrent, wobbleOn);
        float k = time.SmoothDeltaTime;
        placed = Interpolation.Lerp(placed, new Vector3(surface, placed.Z), Interpolation.FrameFactor(0.3f, k));
        if (contact.onRamp)
        {
            RaycastHit2D hit = contact.Probe(new Vector2(placed.X, placed.Y));
            Vector2 ground = contact.groundPoint;
            if (hit.Hit)
            {
                ground = hit.Point;
                contact.TurnUp(hit.Normal);
            }
            along = AlongRamp();
            (pointA, normalA) = PoseRay(ground + along * RampPoseSpread, pointA, normalA);
            (pointB, normalB) = PoseRay(ground + along * -RampPoseSpread, pointB, normalB);
            if (!TryTakeSurface(pointA, normalA, pointB, normalB, out surface))
            {
                pose.Position = placed;
                return;
            }
            placed = Interpolation.Lerp(placed, new Vector3(surface, placed.Z), Interpolation.FrameFactor(0.5f, k));
        }
        float depth = Interpolation.Lerp(zPrevious, zCurrent, depthShare * 0.5f);
        placed = Interpolation.Lerp(placed, new Vector3(placed.X, placed.Y, depth), Interpolation.FrameFactor(0.1f, k));
        pose.Position = placed;
        Quaternion rampTurn = RampTurn();
        Quaternion facing = Facing(rampTurn);
        float turn = time.GameTime - droppedInTime < DropInTurn ? 0.1f : 0.6f;
        pose.Rotation = Rotation.Nlerp(turned, facing, Interpolation.FrameFactor(turn, k));
        PoseFlipPart(placed);
        FollowModel(placed, rampTurn);
    }

    /// <summary>The turn by the ramp angle.</summary>
    private Quaternion RampTurn()
    {
        float angle = contact.boardAngle;
        if (!keptRampTurn.Holds(angle))
        {
            keptRampTurn = new KeptTurn(angle, Rotation.Euler(0f, 0f, angle), true);
        }
        return keptRampTurn.Turn;
    }

    /// <summary>The turn by the facing angle after <paramref name="ramp"/>, the turn by the ramp angle.</summary>
    private Quaternion Facing(Quaternion ramp)
    {
        if (!keptFacingTurn.Holds(angleY))
        {
            keptFacingTurn = new KeptTurn(angleY, Rotation.Euler(0f, angleY, 0f), true);
        }
        return ramp * keptFacingTurn.Turn;
    }

    /// <summary>The unit direction along the ramp, square to the up direction; pose rays spread along it.</summary>
    private Vector2 AlongRamp() => Vectors.NormalizedOrZero(new Vector2(-contact.upVector.Y, contact.upVector.X));

    /// <summary>A pose ray from <paramref name="from"/> lifted along the up direction; a miss gives the fallback point and normal.</summary>
    private (Vector2 Point, Vector2 Normal) PoseRay(Vector2 from, Vector2 missPoint, Vector2 missNormal)
    {
        RaycastHit2D hit = contact.Probe(from);
        return hit.Hit ? (hit.Point, hit.Normal) : (missPoint, missNormal);
    }

    /// <summary>
    /// The midpoint of the two hits becomes the surface and their mean normal the up direction, with the ramp
    /// angle from it. When both rays found nothing the mean is zero: the rider keeps its last up direction and
    /// the model its last pose.
    /// </summary>
    private bool TryTakeSurface(Vector2 pointA, Vector2 normalA, Vector2 pointB, Vector2 normalB, out Vector2 surface)
    {
        surface = (pointA + pointB) * 0.5f;
        Vector2 up = (normalA + normalB) * 0.5f;
        if (Vectors.NormalizedOrZero(up) == Vector2.Zero)
        {
            return false;
        }
        contact.TakeUp(up);
        return true;
    }

    /// <summary>The animator's crouch and air: upright on gentle ramp, crouched into walls, relaxed in the air.</summary>
    private void DriveCrouch(double droppedInTime)
    {
        if (contact.sticking || models.anim is not { } anim)
        {
            return;
        }
        if (time.GameTime - droppedInTime < DropInSettle)
        {
            anim.SetBool("inAir", false);
        }
        else if (contact.onRamp && MathF.Abs(contact.boardAngle) < UprightAngle)
        {
            anim.SetFloat("crouchAmount", 0f, 0.3f, time.DeltaTime);
        }
        else if (contact.onRamp)
        {
            anim.SetFloat("crouchAmount", 1f, 0.1f, time.DeltaTime);
        }
        else
        {
            anim.SetFloat("crouchAmount", 0f, 0.3f, time.DeltaTime);
        }
    }

    /// <summary>The depth of a lane: its profile B's when that is enabled; <paramref name="missing"/> for a lane the ramp lacks.</summary>
    private static float LaneDepth(Ramp ramp, int index, float missing)
    {
        if (LaneKeeper.Lane(ramp, index) is not { } lane)
        {
            return missing;
        }
        GameObject depthOf = lane.profileColliderB is { ActiveSelf: true } profileB ? profileB : lane.GameObject;
        return depthOf.Transform.Position.Z;
    }

    /// <summary>
    /// How far the depth has come from the lane left to the lane entered, doubled: 2 on the ramp (with the landing
    /// wobble on the depth); in the air three quarters on the way up and the rest on the way down.
    /// </summary>
    private float DepthShare(ref float zCurrent, bool wobbleOn)
    {
        if (contact.onRamp)
        {
            Wobble(ref zCurrent, wobbleOn);
            return 2f;
        }
        float rise = lanes.jumpHeight - lanes.jumpHeightBase;
        // A jump measured at its apex has no rise: it counts as at the top.
        float h = MathF.Abs(rise) > 1e-6f ? Math.Clamp((body.Position.Y - lanes.jumpHeightBase) / rise, 0f, 1f) : 1f;
        float up = MathF.Pow(h, 1.5f);
        return body.Velocity.Y >= 0f ? up * 1.5f : (1f - up) * 0.5f + 1.5f;
    }

    /// <summary>For a second after a landing the rider rocks about the landing direction, in yaw and depth.</summary>
    private void Wobble(ref float zCurrent, bool wobbleOn)
    {
        float t = (float)(time.GameTime - judge.landingTime);
        if (!wobbleOn || t >= WobbleTime)
        {
            return;
        }
        float w = judge.ErrorShare * judge.landingAngleDirection * WobbleSwing * (1f - t) * MathF.Sin(t * WobbleFrequency);
        zCurrent += w;
        angleY = FacingTarget(angleY) + w * MathF.Abs(judge.landingAngleDiff) * WobbleYaw;
    }

    /// <summary>The flip part turns by the flip angle about a point above the model; near upright it rests.</summary>
    private void PoseFlipPart(Vector3 modelPosition)
    {
        if (MathF.Abs(Angles.Shortest(angleX, 0f)) > FlipRest)
        {
            float side = contact.upVector.X >= 0f ? 1f : -1f;
            Vector3 pivot = modelPosition + new Vector3(contact.upVector, 0f) * FlipPivotHeight;
            GameState.rotateObjectAroundPointTo(modelSecondary.Transform, pivot, Vector3.UnitZ, -(angleX * side));
        }
        else
        {
            RestFlipPart();
        }
    }

    /// <summary>The helper object takes the model's position and the ramp angle.</summary>
    public void FollowModel() => FollowModel(model.Transform.Position, RampTurn());

    /// <param name="modelPosition">The model's position, when the pose has it already.</param>
    /// <param name="rampTurn">The turn by the ramp angle, when the pose has it already.</param>
    private void FollowModel(Vector3 modelPosition, Quaternion rampTurn)
    {
        boardHelper.Transform.Position = modelPosition;
        boardHelper.Transform.Rotation = rampTurn;
    }

    /// <summary>The wheels turn three times a second of unscaled time, whatever the speed.</summary>
    public void SpinWheels()
    {
        if (models.riderModel is not { } riderModel)
        {
            return;
        }
        float turn = (float)(time.UnscaledTime * WheelDegreesPerSecond);
        riderModel.frontWheel.Transform.LocalRotation = Rotation.Euler(-turn, 90f, -180f);
        riderModel.backWheel.Transform.LocalRotation = Rotation.Euler(turn, 0f, 0f);
    }

    /// <summary>The flip part back at rest inside the model.</summary>
    public void RestFlipPart()
    {
        modelSecondary.Transform.LocalPosition = Vector3.Zero;
        modelSecondary.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>On the ramp after the landing the rider eases back to <paramref name="facing"/> along it, the flip to none.</summary>
    public void EaseBack(float facing)
    {
        angleY = EaseTowards(angleY, facing);
        angleX = EaseTowards(angleX, 0f);
    }

    private float EaseTowards(float angle, float target)
    {
        float eased = Angles.Lerp(angle, target, time.SmoothDeltaTime * 60f * EaseShare);
        return MathF.Abs(Angles.Shortest(eased, target)) < EaseSnap ? target : eased;
    }

    /// <summary>The direction along the ramp nearer the facing: 180 or 0 (a tie gives 0).</summary>
    public static float FacingTarget(float facing) =>
        MathF.Abs(Angles.Shortest(facing, 0f)) > MathF.Abs(Angles.Shortest(facing, 180f)) ? 180f : 0f;

    /// <summary>A turn about one axis and the angle, in degrees, it was made for; an unmade one holds no angle.</summary>
    private readonly record struct KeptTurn(float Angle, Quaternion Turn, bool Made)
    {
        public bool Holds(float angle) => Made && Vectors.SameBits(angle, Angle);
    }
}
