using System.Numerics;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>The steps the run behaviours share: whom to follow and how fast, the zoom and the stepped depth.</summary>
public sealed partial class MainCamera
{
    /// <summary>Seconds after the slow trick ends over which the follow speeds back up.</summary>
    private const double SupermanRecovery = 0.2;

    /// <summary>Units of height above the widened camera box per unit of zoom.</summary>
    private const float ZoomHeight = 3f;

    /// <summary>The point to follow and the share per frame: the ragdoll, slowly, once the rider has crashed.</summary>
    private static (Vector2 Point, float Factor) Follow(in CameraShot shot, Vector2 point) =>
        shot.Crashed ? (shot.Ragdoll ?? point, CameraShot.SlowFollow) : (point, CameraShot.RidingFollow);

    /// <summary>
    /// The follow slows during the slow trick and speeds back up over the moment after it. With
    /// <paramref name="recoveryFirst"/> the speed-up wins even while that trick is running again.
    /// </summary>
    private float TrickFollow(Board board, float factor, bool recoveryFirst)
    {
        bool held = board.currentTrick == TrickRules.SupermanTrick;
        if (held)
        {
            factor = CameraShot.SlowFollow;
        }
        double elapsed = Time.GameTime - board.tricks.currentTrickStart;
        if ((recoveryFirst || !held) && board.flight.Jump.previousTrick == TrickRules.SupermanTrick && elapsed < SupermanRecovery)
        {
            factor = Interpolation.Lerp(CameraShot.SlowFollow, CameraShot.RidingFollow, (float)(elapsed / SupermanRecovery));
        }
        return factor;
    }

    /// <summary>The higher the rider above the widened camera box, the farther back the camera zooms.</summary>
    private void Zoom(in CameraShot shot)
    {
        float height = shot.Rider.Y - shot.Widened.ClosestPoint(shot.RiderPoint).Y;
        float goal = height > 0f ? 1f + height / ZoomHeight : 1f;
        currentZoom = Interpolation.Lerp(currentZoom, goal, zoomSpeed);
    }

    /// <summary>The depth target of the zooming behaviours: <paramref name="depth"/> moved back by the offset and zoom.</summary>
    private float ZoomedDepth(in CameraShot shot, float depth) => depth + zOffset + shot.Tunables.cameraZoom - 2f * currentZoom;

    /// <summary><paramref name="value"/> moved by <paramref name="step"/> toward <paramref name="goal"/>, or onto it once within <paramref name="snap"/>.</summary>
    private static float StepToward(float value, float goal, float snap, float step)
    {
        float difference = goal - value;
        return MathF.Abs(difference) > snap ? value + MathF.Sign(difference) * step : goal;
    }

    private void EaseFieldOfView(float goal, float share) => camera.FieldOfView = Interpolation.Lerp(camera.FieldOfView, goal, share);

    private static bool IsFinite(Vector2 point) => float.IsFinite(point.X) && float.IsFinite(point.Y);
}
