using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;
using Veltaro.SceneBuilding;

namespace Veltaro.Tests.Riding;

/// <summary>
/// The camera rig on the real scene. Held riders stand on the middle lane (depth 2) of the course, whose ramp box
/// is (-6, -4.4)..(6, 2) and camera box (-3, 0.5)..(3, 3.5), widened by the default offset 1 to (-4, 0.5)..(4, 3.5).
/// </summary>
[Collection("GameState")]
public sealed class CameraTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>A rider held at (1, 6.5) follows the ramp box point (1, 2), which maps to this point of the widened box.</summary>
    private static readonly Vector2 HeldMapped = new(2f / 3f, 3.5f);

    [Fact]
    public void Before_the_first_frame_the_camera_stands_upright_at_the_bottom_centre_of_the_camera_box_and_renders_depth()
    {
        using var game = new GameFixture();
        game.Engine.RunFrame();

        MainCamera rig = game.State.mainCamera;
        Assert.Same(rig.GetComponent<Camera>(), rig.camera);
        Assert.Equal(EffectsData.CameraStart, rig.originalPos);
        Assert.Equal(new Vector3(0f, 0.5f, -10f + 5.5f - 2f), rig.Transform.Position);
        Assert.Equal(Quaternion.Identity, rig.Transform.Rotation);
        Assert.Equal(DepthTextureMode.Depth, rig.camera.DepthTextureMode);
    }

    [Fact]
    public void The_menu_pose_is_taken_at_once_then_eased_back_to_and_kept_still_once_within_a_hundredth()
    {
        using var ride = new RideGame();
        MainCamera rig = ride.State.mainCamera;
        Transform view = rig.Transform;
        Vector3 pose = ride.Board.Transform.Position + new Vector3(0.3f, 1.6f, -3.2f);
        Quaternion menuTurn = Rotation.AngleAxis(-8f, Vector3.UnitY);
        Assert.Equal(pose, view.Position);
        Assert.Equal(menuTurn, view.Rotation);

        rig.camera.FieldOfView = 90f;
        rig.laneZPos = 7f;
        view.Position = pose + new Vector3(0.009f, 0f, 0f);
        ride.Engine.RunFrame();
        Assert.Equal(pose + new Vector3(0.009f, 0f, 0f), view.Position);
        Assert.Equal(90f - 30f * 0.15f, rig.camera.FieldOfView, Tolerance);
        Assert.Equal(pose.Z, rig.laneZPos);

        (view.Position, view.Rotation) = (pose + Vector3.UnitX, Quaternion.Identity);
        ride.Engine.RunFrame();
        Assert.Equal(pose.X + 0.85f, view.Position.X, Tolerance);
        Assert.Equal(Rotation.Nlerp(Quaternion.Identity, menuTurn, 0.15f), view.Rotation);

        view.Position = new Vector3(40f, -3f, 9f);
        rig.InitMenu();
        Assert.Equal((pose, menuTurn), (view.Position, view.Rotation));
    }

    public enum Turn
    {
        Upright,
        LooksAtMappedRider,
    }

    /// <summary>
    /// Each mode's resting pose over a rider held at (1, 6.5), 3 above the widened box, after the field of view was
    /// set to 33, the depth offset to -7 and the zoom to 1 (values a mode that does not write them keeps).
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0.5f, -10f + 5.5f, 33f, -7f, 1f, Turn.Upright)]
    [InlineData(1, 2f / 3f, 3.5f, -10f + 5.5f - 4f, 70f, -10f, 2f, Turn.Upright)]
    [InlineData(2, 0f, 0.5f, -7f + 5.5f - 4f, 33f, -7f, 2f, Turn.LooksAtMappedRider)]
    [InlineData(3, 2f / 3f, 3.5f, 2f - 10f + 5.5f - 4f, 70f, -10f, 2f, Turn.Upright)]
    [InlineData(4, 2f / 3f, 3.5f, -15f + 5.5f - 4f, 40f, -15f, 2f, Turn.Upright)]
    [InlineData(5, 2f / 3f, 3.5f, 2f - 12.7128f + 5.5f, 70f, -12.7128f, 1f, Turn.Upright)]
    [InlineData(6, 0f, 0.5f, 2f - 7f + 5.5f - 4f, 33f, -7f, 2f, Turn.LooksAtMappedRider)]
    [InlineData(7, 0.5f, 3.5f, 2f - 7f + 5.5f - 4f, 33f, -7f, 2f, Turn.LooksAtMappedRider)]
    public void Each_camera_mode_places_turns_zooms_and_sets_the_lens_its_own_way(
        int mode, float x, float y, float z, float fieldOfView, float zOffset, float zoom, Turn turn)
    {
        using RideGame ride = HeldAt(1f, 6.5f);
        MainCamera rig = ride.State.mainCamera;
        (rig.camera.FieldOfView, rig.zOffset, rig.currentZoom) = (33f, -7f, 1f);
        ride.State.tunables.cameraMode = mode;

        ride.Engine.RunFrames(600);

        Vector3 position = rig.Transform.Position;
        Assert.Equal(x, position.X, Tolerance);
        Assert.Equal(y, position.Y, Tolerance);
        Assert.Equal(z, position.Z, Tolerance);
        Assert.Equal(fieldOfView, rig.camera.FieldOfView, Tolerance);
        Assert.Equal(zOffset, rig.zOffset, Tolerance);
        Assert.Equal(zoom, rig.currentZoom, Tolerance);
        Vector3 facing = turn == Turn.Upright ? Vector3.UnitZ : Vector3.Normalize(new Vector3(HeldMapped, 2f) - position);
        Assert.True(Vector3.Distance(facing, rig.Transform.Forward) < Tolerance, $"the camera faces {rig.Transform.Forward}, not {facing}");
        Assert.True(rig.Transform.Up.Y > 0f);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(-1)]
    public void A_mode_outside_the_eight_leaves_the_camera_still_but_still_picks_the_boxes(int mode)
    {
        using RideGame ride = HeldAt(1f, 6.5f);
        MainCamera rig = ride.State.mainCamera;
        ride.State.tunables.cameraMode = mode;
        (rig.cameraBounds, rig.rampBounds) = (null, null);
        (Vector3 position, Quaternion rotation, float lens) = (rig.Transform.Position, rig.Transform.Rotation, rig.camera.FieldOfView);

        ride.Engine.RunFrames(30);

        Assert.Equal((position, rotation, lens), (rig.Transform.Position, rig.Transform.Rotation, rig.camera.FieldOfView));
        Assert.Equal((CourseData.CameraBox, CourseData.RampBox), (rig.cameraBounds, rig.rampBounds));
    }

    [Theory]
    [InlineData(1f, 1f, 2f / 3f)]
    [InlineData(1f, 0f, 0.5f)]
    [InlineData(1f, -1f, 0.5f)]
    [InlineData(6.5f, 1f, 2f / 3f)]
    [InlineData(3.5f, 1f, 2f / 3f)]
    [InlineData(0f, 1f, 2f / 3f)]
    public void The_camera_box_widens_by_a_positive_offset_and_the_zoom_grows_one_unit_per_three_of_height_above_it(
        float riderHeight, float offset, float followedX)
    {
        using RideGame ride = HeldAt(1f, riderHeight);
        ride.State.tunables.cameraOffset = offset;
        ride.State.tunables.cameraMode = 1;

        ride.Engine.RunFrames(600);

        MainCamera rig = ride.State.mainCamera;
        float above = riderHeight - 3.5f;
        Assert.Equal(above > 0f ? 1f + above / 3f : 1f, rig.currentZoom, Tolerance);
        Assert.Equal(followedX, rig.Transform.Position.X, Tolerance);
    }

    [Theory]
    [InlineData(1f, 2f, false, 0f, 12.2f)]
    [InlineData(0f, 8.8f, false, 0f, 15.25337f)]
    [InlineData(0f, 30f, false, 0f, 20f)]
    [InlineData(0f, -4.4f, true, 20f, 12.2f)]
    [InlineData(0f, 8.8f, true, 20f, 17.69474f)]
    [InlineData(0f, 20f, true, 20f, 20f)]
    public void The_lane_view_stands_12_2_to_20_in_front_of_the_lane_backing_off_through_a_high_jump_by_the_square_of_the_climb(
        float x, float y, bool highJump, float apex, float distance)
    {
        using RideGame ride = HeldAt(x, y);
        MainCamera rig = ride.State.mainCamera;
        ride.Board.Stage(("flight.highJump", highJump), ("flight.currentJumpHeight", apex));
        rig.camera.FieldOfView = 70f;

        ride.Engine.RunFrame();

        Assert.Equal(distance, rig.cameraDistance, Tolerance);
        Assert.Equal(-distance, rig.zOffset, Tolerance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Over_a_ramp_box_without_width_the_lane_view_does_not_move_the_camera_yet_still_turns_it_and_eases_the_lens(bool waiting)
    {
        using RideGame ride = waiting ? OnRunScreen() : HeldAt(1f, 6.5f);
        foreach (RampLane lane in ride.Ramp.lanes)
        {
            lane.rampBounds[0] = new Box2(new Vector2(0f, -1.2f), new Vector2(0f, 2f));
        }
        MainCamera rig = ride.State.mainCamera;
        Quaternion turned = Rotation.AngleAxis(30f, Vector3.UnitY);
        (rig.Transform.Rotation, rig.camera.FieldOfView) = (turned, 40f);
        Vector3 position = rig.Transform.Position;

        ride.Engine.RunFrame();

        Assert.Equal(position, rig.Transform.Position);
        Assert.Equal(Rotation.Nlerp(turned, Quaternion.Identity, 0.1f), rig.Transform.Rotation);
        Assert.Equal(40f + 30f * 0.3f, rig.camera.FieldOfView, Tolerance);
    }

    /// <summary>
    /// What is left of a gap after one frame: the lane view's followed depth (mode 5) steps 0.02 a frame toward the
    /// lane and snaps within 0.02; the stepped views' depth (modes 6, 7) steps 0.01, or 0.02 from 2.1 away, and snaps
    /// within 0.01. Steps scale with the frame time: this frame lasts 1/30 s, two frames of 60 a second. The lane is
    /// moved to depth 0 and the stepped views' goal to 0, so each gap is exact.
    /// </summary>
    [Theory]
    [InlineData(5, 0.02f, 0f)]
    [InlineData(5, 0.021f, -0.019f)]
    [InlineData(5, -0.5f, -0.46f)]
    [InlineData(6, 0.01f, 0f)]
    [InlineData(6, 0.011f, -0.009f)]
    [InlineData(6, 2.1f, 2.06f)]
    [InlineData(7, -2.09f, -2.07f)]
    public void Depths_step_toward_the_lane_and_snap_once_close(int mode, float gap, float left)
    {
        using RideGame ride = HeldAt(1f, 0f);
        MainCamera rig = ride.State.mainCamera;
        ride.State.tunables.cameraMode = mode;
        Transform lane = ride.Ramp.lanes[1].Transform;
        lane.Position = lane.Position with { Z = 0f };
        (rig.zOffset, rig.currentZoom) = (-3.5f, 1f);
        if (mode == 5)
        {
            rig.laneZPos = -gap;
        }
        else
        {
            rig.Transform.Position = new Vector3(0f, 0.5f, -gap);
        }

        ride.Engine.RunFrame(1f / 30f);

        float remaining = mode == 5 ? -rig.laneZPos : -rig.Transform.Position.Z;
        Assert.Equal(left, remaining, 1e-5f);
    }

    /// <summary>
    /// The share of the gap to its target point the camera's x closes in one frame: 0.1 while the slow trick runs,
    /// rising from 0.1 to 0.3 over the 0.2 s after it; the box views let that rise win even while the trick runs
    /// again, the look-at views do not, and the lane view ignores tricks.
    /// </summary>
    [Theory]
    [InlineData(1, 6, 0, 1.0, 0.1f)]
    [InlineData(1, 6, 6, 0.1, 0.2f)]
    [InlineData(7, 6, 6, 0.1, 0.1f)]
    [InlineData(7, 0, 6, 0.1, 0.2f)]
    [InlineData(7, 0, 6, 0.25, 0.3f)]
    [InlineData(5, 6, 0, 1.0, 0.3f)]
    public void The_follow_slows_for_the_superman_trick_and_speeds_back_up_after_it(
        int mode, int trick, int previousTrick, double sinceTrickStart, float share)
    {
        using RideGame ride = HeldAt(1f, 6.5f);
        MainCamera rig = ride.State.mainCamera;
        ride.State.tunables.cameraMode = mode;
        ride.Engine.RunFrames(600);
        Vector3 rest = rig.Transform.Position;
        Board board = ride.Board;
        board.Stage(
            ("tricks.currentTrick", trick), ("flight.jump.previousTrick", previousTrick),
            ("tricks.currentTrickStart", ride.Engine.Time.GameTime + ride.Engine.FrameDelta - sinceTrickStart));
        rig.Transform.Position = rest - Vector3.UnitX;

        ride.Engine.RunFrame();

        Assert.Equal(share, rig.Transform.Position.X - (rest.X - 1f), Tolerance);
    }

    [Fact]
    public void In_the_superman_trick_the_box_views_follow_the_bike_height()
    {
        using RideGame ride = HeldAt(1f, 6.5f);
        MainCamera rig = ride.State.mainCamera;
        ride.State.tunables.cameraMode = 1;
        ride.Engine.RunFrames(600);
        float bikeHeight = ride.Board.models.character!.GetComponent<GameCharacter>()!.boardSkeleton!.Transform.Position.Y;
        float rest = rig.Transform.Position.Y;
        ride.Board.Stage(("tricks.currentTrick", 6));

        ride.Engine.RunFrame();

        float bikeMapped = 0.5f + 3f * (Math.Clamp(bikeHeight, -4.4f, 2f) + 4.4f) / 6.4f;
        Assert.True(bikeMapped < rest - 1f, $"the bike maps to {bikeMapped}");
        Assert.Equal(rest + (bikeMapped - rest) * 0.1f, rig.Transform.Position.Y, Tolerance);
    }

    public static TheoryData<string, Action<GameState, Board>, gameState> CrashScreens => new()
    {
        { "the results", (_, _) => { }, gameState.GameOver },
        { "the continue offer", (_, board) => board.results.playTime = 31f, gameState.SaveMe },
        { "the pinata reward", (state, _) => state.pinata.pickedUpPinata = true, gameState.Pinata },
    };

    /// <summary>
    /// A pose trick held into the landing crashes the rider; from then on the lane view follows the ragdoll's point
    /// (mapped into the widened camera box) at a tenth a frame, on the run screen and on the results, while under the
    /// continue offer and the pinata reward it holds still even as that point moves.
    /// </summary>
    [Theory]
    [MemberData(nameof(CrashScreens))]
    public void After_a_crash_the_camera_follows_the_ragdoll_slowly_and_holds_still_under_the_continue_offer_and_the_pinata(
        string situation, Action<GameState, Board> arrange, gameState opened)
    {
        using var ride = new RideGame(state => (state.tutorials.tutorialComplete, state.tutorials.vendingTutorialComplete, state.settings.saveMeOn) = (true, true, true));
        ride.DropIn();
        ride.RideJumps(1);
        Board board = ride.Board;
        arrange(ride.State, board);
        ride.CrashWithPoseTrick();
        MainCamera rig = ride.State.mainCamera;
        Transform ragdoll = board.models.character!.GetComponent<GameCharacter>()!.target!;

        while (GameState.currentGameState == gameState.Game)
        {
            AssertFollowsSlowly();
        }
        Assert.Equal(opened, GameState.currentGameState);
        for (int i = 0; i < 10; i++)
        {
            ragdoll.Position += new Vector3(0.3f, 0.1f, 0f);
            if (opened == gameState.GameOver)
            {
                AssertFollowsSlowly();
            }
            else
            {
                Vector3 held = rig.Transform.Position;
                ride.Engine.RunFrame();
                Assert.True(held == rig.Transform.Position, $"the camera moved under {situation}");
            }
        }

        void AssertFollowsSlowly()
        {
            Vector3 before = rig.Transform.Position;
            ride.Engine.RunFrame();
            float share = Math.Clamp(0.1f * ride.Engine.Time.SmoothDeltaTime * 60f, 0f, 1f);
            Vector3 point = ragdoll.Position;
            var mapped = new Vector2(-4f + 8f * (point.X + 6f) / 12f, 0.5f + 3f * (point.Y + 4.4f) / 6.4f);
            Assert.Equal(before.X + (mapped.X - before.X) * share, rig.Transform.Position.X, Tolerance);
            Assert.Equal(before.Y + (mapped.Y - before.Y) * share, rig.Transform.Position.Y, Tolerance);
        }
    }

    [Fact]
    public void On_a_real_ride_the_lane_view_converges_on_the_lane_at_the_top_then_keeps_the_rider_framed()
    {
        using var ride = new RideGame();
        ride.Tap(ride.UI.UIMainMenu, "ButtonPlay");
        MainCamera rig = ride.State.mainCamera;
        ride.Engine.RunFrames(300);
        float lane = ride.Ramp.lanes[ride.Board.activeLane].Transform.Position.Z;
        Assert.True(ride.Board.waiting);
        Assert.Equal(lane, rig.laneZPos, Tolerance);
        Assert.Equal(lane + rig.zOffset + ride.State.tunables.cameraZoom, rig.Transform.Position.Z, Tolerance);
        Assert.Equal(70f, rig.camera.FieldOfView, Tolerance);

        ride.Touch();
        ride.Engine.RunUntil(() => !ride.Board.waiting, 120, "the end of the drop-in");
        float lowest = float.MaxValue;
        float highest = float.MinValue;
        ride.RideJumps(4, () =>
        {
            Vector3 view = rig.Transform.Position;
            Assert.InRange(rig.cameraDistance, 12.2f, 20f);
            Assert.InRange(view.X, -4f - Tolerance, 4f + Tolerance);
            (lowest, highest) = (MathF.Min(lowest, view.X), MathF.Max(highest, view.X));
        });
        Assert.True(highest - lowest > 4f, $"the camera swept only {lowest}..{highest}");
    }

    /// <summary>The run screen, the rider waiting at the top for the drop-in.</summary>
    private static RideGame OnRunScreen()
    {
        var ride = new RideGame();
        ride.Tap(ride.UI.UIMainMenu, "ButtonPlay");
        return ride;
    }

    /// <summary>A rider riding, held over the ramp with its ground ray straight down and no coins coming.</summary>
    private static RideGame HeldAt(float x, float y)
    {
        RideGame ride = RideGame.Held(new Vector2(x, y), onRamp: true);
        ride.Board.contact.TurnUp(Vector2.UnitY);
        ride.Board.coins.Stage(nameof(CoinSpawner.lastPickupAddedTime), ride.Engine.Time.GameTime + 600.0);
        return ride;
    }
}
