using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The camera rig: every frame it places and turns the gameplay camera. During a run and on the results screen it
/// follows the rider (the ragdoll after a crash) inside the current lane's boxes, in the behaviour the tunable
/// <c>cameraMode</c> picks; on the main menu it eases into the menu pose; on every other screen it stays put.
/// Split by concern into partial files; this one holds the state, the start-up, the menu pose and the dispatch.
/// </summary>
public sealed partial class MainCamera : Component
{
    private static readonly Vector3 MenuOffset = new(0.3f, 1.6f, -3.2f);
    private static readonly Quaternion MenuRotation = Rotation.AngleAxis(-8f, Vector3.UnitY);
    private const float MenuFieldOfView = 60f;

    /// <summary>Share per frame of the menu pose easing (position, rotation, field of view).</summary>
    private const float MenuEase = 0.15f;

    /// <summary>Within this distance of the menu pose the camera rests.</summary>
    private const float MenuRest = 0.01f;

    /// <summary>The scene's game state: its tunables and the screen shown.</summary>
    [SetInScene]
    internal GameState game;

    /// <summary>The object the camera follows (the rider).</summary>
    [SetInScene]
    internal GameObject target;

    /// <summary>The camera box of the current lane: the area over which the camera's x and y travel.</summary>
    internal Box2? cameraBounds;

    /// <summary>The ramp box of the current lane: the part of the ramp the rider uses.</summary>
    internal Box2? rampBounds;

    /// <summary>Zoom from the rider's height above the camera box; each unit pulls the depth back by 2.</summary>
    internal float currentZoom = 1f;

    /// <summary>Share per frame by which <see cref="currentZoom"/> moves (not scaled by the frame time).</summary>
    internal float zoomSpeed = 0.2f;

    /// <summary>The camera's position at start-up; the fixed box view keeps its depth.</summary>
    internal Vector3 originalPos;

    /// <summary>Depth of the camera relative to its base depth.</summary>
    internal float zOffset = -10f;

    /// <summary>The depth of the lane followed, or the menu pose's depth.</summary>
    internal float laneZPos;

    /// <summary>The camera component of this object, taken when the scene loads.</summary>
    internal Camera camera = null!;

    /// <summary>Distance of the lane view's camera in front of the lane, recomputed every frame.</summary>
    internal float cameraDistance;

    /// <summary>Puts the camera in the menu pose at once, beside and above the target.</summary>
    public void InitMenu()
    {
        Transform.Position = MenuPoint;
        Transform.Rotation = MenuRotation;
    }

    /// <summary>Takes the camera box and the ramp box of <paramref name="lane"/> closest to <paramref name="point"/>.</summary>
    public void PickBounds(Ramp ramp, Vector2 point, int lane)
    {
        cameraBounds = ramp.GetClosestCameraBounds(point, lane);
        rampBounds = ramp.GetClosestRampBounds(point, lane);
    }

    protected override void OnSceneLoad()
    {
        camera = SceneReferences.LookUp(this, () => SceneReferences.ComponentOf<Camera>(GameObject));
    }

    /// <summary>The camera starts at the bottom centre of the camera box, upright, at its base depth.</summary>
    protected override void OnFirstFrame()
    {
        originalPos = Transform.Position;
        if (cameraBounds is { } box)
        {
            Transform.Position = new Vector3(BottomCentre(box), zOffset + game.tunables.cameraZoom - 2f * currentZoom);
        }
        Transform.Rotation = Quaternion.Identity;
    }

    protected override void OnFrame() => PlaceCamera();

    /// <summary>This frame's placing and turning of the camera, by screen state.</summary>
    internal void PlaceCamera()
    {
        switch (GameState.currentGameState)
        {
            case gameState.MainMenu:
                EaseToMenuPose();
                break;
            case gameState.Game or gameState.GameOver when target.GetComponent<Board>() is { } board:
                FollowRun(game, board);
                break;
        }
    }

    /// <summary>The point the ragdoll is at, for a crashed rider with one.</summary>
    private static Vector2? RagdollOf(Board board) =>
        board.crashed && board.models.riderModel?.target is { } ragdoll
            ? new Vector2(ragdoll.Position.X, ragdoll.Position.Y)
            : null;

    private Vector3 MenuPoint => target.Transform.Position + MenuOffset;

    private static Vector2 BottomCentre(Box2 box) => new(box.Min.X + box.Extents.X, box.Min.Y);

    private void EaseToMenuPose()
    {
        Vector3 pose = MenuPoint;
        float share = Interpolation.FrameFactor(MenuEase, Time.SmoothDeltaTime);
        if (Vector3.Distance(Transform.Position, pose) > MenuRest)
        {
            Transform.Position = Interpolation.Lerp(Transform.Position, pose, share);
            Transform.Rotation = Rotation.Nlerp(Transform.Rotation, MenuRotation, share);
        }
        laneZPos = pose.Z;
        camera.FieldOfView = Interpolation.Lerp(camera.FieldOfView, MenuFieldOfView, share);
    }

    /// <summary>Re-picks both boxes where the rider is, then moves the camera in the chosen behaviour.</summary>
    private void FollowRun(GameState game, Board board)
    {
        Ramp ramp = game.board.ramp;
        if (board.activeLane < 0 || board.activeLane >= ramp.lanes.Count)
        {
            return;
        }
        Vector3 rider = board.Transform.Position;
        PickBounds(ramp, new Vector2(rider.X, rider.Y), board.activeLane);
        if (cameraBounds is not { } cameraBox || rampBounds is not { } rampBox)
        {
            return;
        }
        var shot = new CameraShot(
            game.tunables, ramp, rider, board.crashed, RagdollOf(board), cameraBox, rampBox, Time.SmoothDeltaTime);
        switch (game.tunables.cameraMode)
        {
            case 5:
                FollowLane(shot, board);
                break;
            case 0:
                HoldBoxView(shot);
                break;
            case 1 or 3 or 4:
                FollowInBox(shot, board, game.tunables.cameraMode);
                break;
            case 2 or 6 or 7:
                LookAtRider(shot, board, game.tunables.cameraMode);
                break;
        }
    }
}
