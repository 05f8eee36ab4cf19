using System.Numerics;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The lane view (mode 5, the default): the camera follows the rider's mapped point, stands in front of the lane
/// being ridden at a distance that frames the rider and the ramp, and backs off through a high jump.
/// </summary>
public sealed partial class MainCamera
{
    private const float LaneFieldOfViewEase = 0.3f;
    private const float WaitingLaneEase = 0.3f;

    /// <summary>While riding, the followed depth steps toward the lane this far a frame, and snaps within it.</summary>
    private const float LaneStep = 0.02f;

    private const float NearestDistance = 12.2f;
    private const float FarthestDistance = 20f;

    /// <summary>The framing: half the view height over the screen's 9:16 aspect, and the share of it kept.</summary>
    private const float HalfView = 0.5f;
    private const float ScreenAspect = 0.5625f;
    private const float DistanceShare = 0.9f;

    private const float DegreesToRadians = 0.017453292f;

    private const float WaitingFollowEase = 0.1f;
    private const float WaitingDepthEase = 0.075f;
    private const float RidingDepthEase = 0.9f;
    private const float LaneTurnEase = 0.1f;

    /// <summary>The field of view <see cref="spread"/> was taken for: the view eases to a rest and stays there.</summary>
    private float? spreadFieldOfView;

    private float spread;

    private void FollowLane(in CameraShot shot, Board board)
    {
        EaseFieldOfView(shot.Tunables.cameraFov, shot.Share(LaneFieldOfViewEase));
        (Vector2 followed, float factor) = Follow(shot, shot.FollowPoint);
        Vector2 mapped = shot.Map(followed, shot.Widened);
        Vector3 position = Transform.Position;
        Vector2 led = Interpolation.Lerp(new Vector2(position.X, position.Y), mapped, shot.Share(factor));
        float laneDepth = shot.LaneDepth(board.activeLane);
        laneZPos = board.waiting
            ? Interpolation.Lerp(laneZPos, laneDepth, shot.Share(WaitingLaneEase))
            : StepToward(laneZPos, laneDepth, LaneStep, LaneStep * shot.Frames);
        cameraDistance = FramingDistance(shot, board);
        zOffset = -cameraDistance;
        if (board.waiting)
        {
            if (IsFinite(mapped))
            {
                position = Interpolation.Lerp(position, new Vector3(mapped, position.Z), shot.Share(WaitingFollowEase));
                float depth = laneZPos + zOffset + shot.Tunables.cameraZoom;
                Transform.Position = Interpolation.Lerp(position, new Vector3(position.X, position.Y, depth), shot.Share(WaitingDepthEase));
            }
        }
        else if (IsFinite(led))
        {
            float depth = laneZPos - cameraDistance + shot.Tunables.cameraZoom;
            Transform.Position = new Vector3(led, Interpolation.Lerp(position.Z, depth, shot.Share(RidingDepthEase)));
        }
        Transform.Rotation = Rotation.Nlerp(Transform.Rotation, Quaternion.Identity, shot.Share(LaneTurnEase));
    }

    /// <summary>
    /// How far in front of the lane the camera stands: enough to frame the rider against the bottom centre of the
    /// ramp box; in a high jump, from the nearest distance at the ramp's foot out to what frames the apex, by the
    /// square of the height climbed. Always within 12.2 to 20.
    /// </summary>
    private float FramingDistance(in CameraShot shot, Board board)
    {
        Box2 ramp = shot.RampBox;
        float spread = Spread();
        if (board.flight.highJump)
        {
            float height = MathF.Abs(board.flight.currentJumpHeight - ramp.Min.Y);
            float apexDistance = height * HalfView / ScreenAspect / spread;
            float climbed = (shot.Rider.Y - ramp.Min.Y) / height;
            return Math.Clamp(NearestDistance + (apexDistance - NearestDistance) * climbed * climbed, NearestDistance, FarthestDistance);
        }
        var foot = new Vector3(ramp.Min.X + ramp.Extents.X, ramp.Min.Y, shot.LaneDepth(0));
        float distance = Vector3.Distance(shot.Rider, foot) * HalfView / ScreenAspect / spread;
        return Math.Clamp(distance * DistanceShare, NearestDistance, FarthestDistance);
    }

    /// <summary>The tangent of half the field of view, taken anew only when the field of view changes.</summary>
    private float Spread()
    {
        float fieldOfView = camera.FieldOfView;
        if (spreadFieldOfView is not { } known || !Vectors.SameBits(known, fieldOfView))
        {
            (spreadFieldOfView, spread) = (fieldOfView, MathF.Tan(fieldOfView * DegreesToRadians * 0.5f));
        }
        return spread;
    }
}
