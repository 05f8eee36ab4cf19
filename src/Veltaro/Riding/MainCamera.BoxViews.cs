using System.Numerics;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The box views: mode 0 holds the camera at the bottom centre of the camera box; modes 1, 3 and 4 follow the
/// rider's mapped point upright, zooming back as the rider climbs (mode 3 also keeps to the bike model's depth,
/// mode 4 looks from farther with a narrow lens).
/// </summary>
public sealed partial class MainCamera
{
    private const int ModelDepthMode = 3;
    private const int NarrowMode = 4;

    private const float BoxDepthOffset = -10f;
    private const float NarrowDepthOffset = -15f;
    private const float NarrowFieldOfView = 40f;

    private const float WaitingBoxEase = 0.15f;
    private const float BoxDepthEase = 0.05f;
    private const float BoxTurnEase = 0.15f;

    private void HoldBoxView(in CameraShot shot)
    {
        Transform.Position = new Vector3(BottomCentre(shot.CameraBox), originalPos.Z + shot.Tunables.cameraZoom);
        Transform.Rotation = Quaternion.Identity;
    }

    private void FollowInBox(in CameraShot shot, Board board, int mode)
    {
        bool narrow = mode == NarrowMode;
        zOffset = narrow ? NarrowDepthOffset : BoxDepthOffset;
        camera.FieldOfView = narrow ? NarrowFieldOfView : shot.Tunables.cameraFov;
        Vector2 point = shot.FollowPoint;
        if (board.currentTrick == TrickRules.SupermanTrick && board.models.riderModel?.boardSkeleton is { } bike)
        {
            // The rider flies off the bike in this trick: keep to the bike's height.
            point = shot.RampBox.ClosestPoint(new Vector2(shot.Rider.X, bike.Transform.Position.Y));
        }
        Zoom(shot);
        (Vector2 followed, float factor) = Follow(shot, point);
        factor = TrickFollow(board, factor, recoveryFirst: true);
        Vector2 mapped = shot.Map(followed, shot.Widened);
        Vector3 position = Transform.Position;
        float baseDepth = mode == ModelDepthMode ? board.model.Transform.Position.Z : 0f;
        float depth = ZoomedDepth(shot, baseDepth);
        Transform.Position = board.waiting
            ? Interpolation.Lerp(position, new Vector3(mapped, depth), shot.Share(WaitingBoxEase))
            : new Vector3(
                Interpolation.Lerp(new Vector2(position.X, position.Y), mapped, shot.Share(factor)),
                Interpolation.Lerp(position.Z, depth, shot.Share(BoxDepthEase)));
        Transform.Rotation = Rotation.Nlerp(Transform.Rotation, Quaternion.Identity, shot.Share(BoxTurnEase));
    }
}
