using System.Numerics;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The look-at views: the camera turns to look at the rider's mapped point. Modes 2 and 6 stand at the bottom
/// centre of the camera box, mode 7 follows the rider's point in the plain camera box; mode 2 eases to its base
/// depth, modes 6 and 7 step toward the lane being ridden.
/// </summary>
public sealed partial class MainCamera
{
    private const int LookAtMode = 2;
    private const int TrackingMode = 7;

    private const float LookDepthEase = 0.05f;

    /// <summary>The stepped depth snaps within this distance, and steps twice as fast from this far out.</summary>
    private const float DepthSnap = 0.01f;
    private const float FarDepth = 2.1f;
    private const float DepthStep = 0.01f;

    private const float LookTurnEase = 0.2f;

    private void LookAtRider(in CameraShot shot, Board board, int mode)
    {
        Zoom(shot);
        (Vector2 followed, float factor) = Follow(shot, shot.FollowPoint);
        factor = TrickFollow(board, factor, recoveryFirst: false);
        Vector2 mapped = shot.Map(followed, shot.Widened);
        Vector3 position = Transform.Position;
        float depth;
        if (mode == LookAtMode)
        {
            depth = Interpolation.Lerp(position.Z, ZoomedDepth(shot, 0f), shot.Share(LookDepthEase));
        }
        else
        {
            float goal = ZoomedDepth(shot, shot.LaneDepth(board.activeLane));
            float step = MathF.Abs(position.Z - goal) >= FarDepth ? 2f * DepthStep : DepthStep;
            depth = StepToward(position.Z, goal, DepthSnap, step * shot.Frames);
        }
        Vector2 place = mode == TrackingMode
            ? Interpolation.Lerp(new Vector2(position.X, position.Y), shot.Map(followed, shot.CameraBox), shot.Share(factor))
            : BottomCentre(shot.CameraBox);
        var placed = new Vector3(place, depth);
        Transform.Position = placed;
        Quaternion look = Rotation.LookRotation(new Vector3(mapped, shot.Rider.Z) - placed, Vector3.UnitY);
        Transform.Rotation = Rotation.Nlerp(Transform.Rotation, look, shot.Share(LookTurnEase));
    }
}
