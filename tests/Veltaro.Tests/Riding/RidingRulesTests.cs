/*
 * Checks the rules of riding one at a time on the booted scene: push, ramp angle, lane choice,
 * crash, coins, allocations and wheels. Most tests take a rider from RideGame.Held, which keeps
 * the body out of the simulation at a chosen point, then stage private state, run a few frames and
 * read the board. The rest drop in and ride, because they need real jumps. Staging must come after
 * Held or DropIn, since both run frames that would act on it.
 */
using System.Numerics;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Tests.Riding;

/// <summary>The riding rules on the real scene, with the rider held at chosen places on the course.</summary>
[Collection("GameState")]
public sealed class RidingRulesTests
{
    /// <summary>
    /// The length of one physics step in seconds, which scales the expected push.
    /// </summary>
    private const float Step = 1f / 60f;

    [Theory]
    [InlineData(9f, 0f, 9f, true)]
    [InlineData(9.01f, 0f, 9f, false)]
    [InlineData(-8f, 0f, 9f, true)]
    [InlineData(3f, -4f, 9f, true)]
    [InlineData(1f, -3f, 9f, false)]
    [InlineData(2f, 1f, 9f, true)]
    [InlineData(1f, 1f, 9f, false)]
    public void On_the_ramp_each_physics_step_pushes_along_the_motion_up_to_the_board_speed_unless_steeply_down_or_up(
        float vx, float vy, float boardSpeed, bool pushed)
    {
        using RideGame ride = RideGame.Held(new Vector2(0f, 20f), onRamp: true);
        // Held took the body out of the simulation; it goes back in without gravity, so that the
        // push is the only thing that can change its velocity.
        Rigidbody2D body = ride.Body;
        (body.Simulated, body.GravityScale) = (true, 0f);
        var velocity = new Vector2(vx, vy);
        body.Velocity = velocity;
        ride.Board.speed.Stage(nameof(RideSpeed.boardSpeed), boardSpeed);

        ride.Engine.RunFrame();

        Vector2 heading = Vector2.Normalize(velocity);
        // The push is 1.7 times the board speed per second when level or rising and 1.2 times when
        // falling. At (9, 0) it adds 9 * 1.7 / 60 = 0.255; at (3, -4) it adds 9 * 1.2 / 60 = 0.18
        // along the heading, so (0.108, -0.144).
        Vector2 push = pushed ? heading * boardSpeed * (heading.Y >= 0f ? 1.7f : 1.2f) * Step : Vector2.Zero;
        Assert.Equal(velocity.X + push.X, body.Velocity.X, 1e-5f);
        Assert.Equal(velocity.Y + push.Y, body.Velocity.Y, 1e-5f);
    }

    [Theory]
    [InlineData(0f, -1.1f, 0f, 1f, 0f, true, -1)]
    [InlineData(-5.9f, 10f, 1f, 0f, -90f, false, -1)]
    [InlineData(5.9f, 10f, -1f, 0f, 90f, false, -1)]
    [InlineData(-5.221f, -0.064f, 0.766f, 0.643f, -50f, true, 1)]
    public void The_pose_rays_measure_the_ramp_angle_and_the_rider_crouches_only_into_steep_ramp(
        float x, float y, float upX, float upY, float angle, bool onRamp, int crouchTrend)
    {
        using RideGame ride = RideGame.Held(new Vector2(x, y), onRamp);
        Board board = ride.Board;
        board.contact.TurnUp(new Vector2(upX, upY));
        ride.Engine.RunFrames(30);
        // Starting from the middle, a single frame shows which way the crouch eases: up only in
        // the last row, on the ramp at 50 degrees, and down on the flat and in the air beside the
        // walls.
        board.anim!.SetFloat("crouchAmount", 0.5f);
        ride.Engine.RunFrame();

        Assert.Equal(onRamp, board.onRamp);
        Assert.Equal(angle, board.contact.boardAngle, 5f);
        Assert.Equal(crouchTrend, MathF.Sign(board.anim.GetFloat("crouchAmount") - 0.5f));
    }

    [Fact]
    public void The_ramp_angle_and_the_model_turn_follow_the_ground_and_the_facing_when_they_change()
    {
        using RideGame ride = RideGame.Held(new Vector2(0f, -1.1f), onRamp: true);
        Board board = ride.Board;
        board.contact.TurnUp(Vector2.UnitY);
        board.Stage(("pose.angleY", 0f));
        ride.Engine.RunFrames(60);
        AssertTurnedTo(board, 0f, 0f);

        board.Stage(("pose.angleY", 180f));
        ride.Engine.RunFrames(60);
        AssertTurnedTo(board, 0f, 180f);

        // Only the ground changes here; the facing stays at 180, so the model must combine the new
        // slope with the old facing.
        ride.Body.Position = new Vector2(-5.221f, -0.064f);
        board.contact.TurnUp(new Vector2(0.766f, 0.643f));
        ride.Engine.RunFrames(60);
        AssertTurnedTo(board, -50f, 180f);
    }

    private static void AssertTurnedTo(Board board, float rampAngle, float facing)
    {
        Assert.Equal(rampAngle, board.contact.boardAngle, 5f);
        Assert.Equal(-GameState.SignedAngleBetween(board.contact.upVector, Vector2.UnitY), board.contact.boardAngle);
        Assert.Equal(Rotation.Euler(0f, 0f, board.contact.boardAngle), board.boardHelper.Transform.Rotation);
        // The facing is applied first and the slope around it, so a turned rider still leans with
        // the ramp. Swapping the factors would tilt it the wrong way at 180.
        Quaternion expected = Rotation.Euler(0f, 0f, board.contact.boardAngle) * Rotation.Euler(0f, facing, 0f);
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // lets the easing model be about 1.6 degrees off.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, board.model.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void Where_no_ray_finds_any_surface_the_rider_keeps_its_up_direction_and_the_model_its_pose()
    {
        using RideGame ride = RideGame.Held(new Vector2(0f, 100f), onRamp: false);
        Board board = ride.Board;
        board.contact.TurnUp(Vector2.UnitY);
        Transform model = board.model.Transform;
        (model.Position, model.Rotation) = (new Vector3(1f, 2f, 3f), Rotation.Euler(0f, 0f, 30f));

        // The model was put far from the body at (0, 100), so a frame that placed it again would
        // show in the checks below.
        ride.Engine.RunFrames(10);

        Assert.Equal(Vector2.UnitY, board.contact.upVector);
        Assert.Equal(new Vector3(1f, 2f, 3f), model.Position);
        Assert.Equal(Rotation.Euler(0f, 0f, 30f), model.Rotation);
    }

    /// <summary>
    /// The first number is the drop-in's landing and the other four follow jumps. LaneForward goes
    /// from 1 to 0 and then has no lower lane to go to; an edge reach of 50 keeps the rider in its
    /// lane without any area.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, "1 0 1 2 1")]
    [InlineData("LaneStay", 1f, "1 1 1 1 1")]
    [InlineData("LaneBack", 1f, "1 1 1 1 1")]
    [InlineData("LaneForward", 1f, "1 0 0 0 0")]
    [InlineData(null, 50f, "1 1 1 1 1")]
    public void A_lane_swap_area_or_an_edge_within_reach_decides_whether_a_jump_moves_the_lane(string? area, float edgeReach, string lanes)
    {
        using var ride = new RideGame(RideGame.SteadySpeed);
        ride.State.tunables.maxEdgeTrickDistance = edgeReach;
        if (area is not null)
        {
            // An area on each side, from x -7 to -5 and from 5 to 7, meets the rider whichever way
            // it jumps.
            foreach (float side in new[] { -6f, 6f })
            {
                AddArea(ride, area, new Box2(new Vector2(side - 1f, 2.5f), new Vector2(side + 1f, 12f)));
            }
        }
        ride.DropIn();
        var landed = new List<int>();
        var profiles = new HashSet<int>();
        bool wasOnRamp = ride.Board.onRamp;

        ride.RideJumps(5, () =>
        {
            profiles.Add(ride.Ramp.lanes.FindIndex(lane => lane.profileCollider.ActiveSelf));
            if (!wasOnRamp && ride.Board.onRamp)
            {
                landed.Add(ride.Board.activeLane);
            }
            wasOnRamp = ride.Board.onRamp;
        });

        Assert.Equal(lanes, string.Join(" ", landed.Take(5)));
        // The profiles were sampled on every frame, so this also rules out one being switched on
        // for a lane the rider never landed in.
        Assert.Equal(landed.Take(5).ToHashSet(), profiles);
    }

    [Theory]
    [InlineData(-5.9f, 1.6f, false, true)]
    [InlineData(-5.9f, 1.1f, false, false)]
    [InlineData(0f, -1.1f, false, false)]
    [InlineData(-5.9f, 1.6f, true, false)]
    public void A_crash_sensor_touching_the_ramp_crashes_only_within_half_a_unit_of_an_edge(float x, float y, bool waiting, bool crashes)
    {
        using RideGame ride = RideGame.Held(new Vector2(0f, 20f), onRamp: false);
        Board board = ride.Board;
        board.Stage(("dropIn.waiting", waiting));
        // The body stays at (0, 20), so the place of the model alone decides. The first two rows
        // differ by half a unit in height, which takes the sensor out of reach of the edge; the
        // last repeats the first with a waiting rider, who does not crash.
        board.model.Transform.Position = new Vector3(x, y - 1.1f, 2f);
        board.model.Transform.Rotation = Quaternion.Identity;

        ride.Engine.RunFrame();

        Assert.Equal(crashes, board.crashed);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(6, true)]
    public void Flying_just_above_the_coping_in_a_pose_trick_touches_the_lip_below(int trick, bool touches)
    {
        using RideGame ride = RideGame.Held(new Vector2(5.9f, 2.05f), onRamp: false);
        Board board = ride.Board;
        board.contact.TurnUp(-Vector2.UnitX);
        // The body is out of the simulation, so this velocity marks it as falling without moving
        // it.
        ride.Body.Velocity = new Vector2(0f, -3f);
        board.anim!.SetInteger("trick", trick);

        ride.Engine.RunFrames(2);

        Assert.Equal(touches, board.onRamp);
    }

    [Theory]
    [InlineData(3, "0 2")]
    [InlineData(1, "0")]
    public void Coins_go_to_every_lane_but_the_active_one_and_at_most_nine_are_armed(int lanes, string coinLanes)
    {
        using RideGame ride = RideGame.Held(new Vector2(0f, -1.1f), onRamp: true);
        // With one lane left the active lane must be staged to 0, as the middle lane's index no
        // longer exists. That lane then gets the coins itself.
        if (lanes == 1)
        {
            ride.Ramp.lanes.RemoveRange(1, 2);
            ride.Board.Stage(("lanes.activeLane", 0));
        }

        for (int i = 0; i < 30; i++)
        {
            // A time long past makes a coin due on this frame. Thirty tries are well over the
            // limit of nine, and the time is renewed even on those that arm nothing.
            ride.Board.coins.Stage(nameof(CoinSpawner.lastPickupAddedTime), -100.0);
            ride.Engine.RunFrame();
            Assert.Equal(ride.Engine.Time.GameTime, ride.Board.coins.lastPickupAddedTime);
        }

        Pickup[] armed = ride.State.coins.pickups!.Where(coin => coin!.active).Select(coin => coin!).ToArray();
        Assert.Equal(9, armed.Length);
        Assert.Equal(coinLanes, string.Join(" ", armed.Select(coin => coin.lane).Distinct().Order()));
        Assert.All(armed, coin => Assert.Equal(ride.Ramp.lanes[coin.lane].Transform.Position.Z, coin.Transform.Position.Z));
    }

    [Fact]
    public void In_the_air_a_coin_is_placed_away_from_the_rider_or_not_at_all_when_every_draw_falls_too_near()
    {
        using RideGame ride = RideGame.Held(new Vector2(0f, 20f), onRamp: false);
        // The only area is a unit square around the rider, so no draw can be more than about 0.71
        // away. The area added later begins 5 units off, and only it may receive coins.
        ride.Ramp.pickupSpawnAreas.Clear();
        ride.Ramp.pickupSpawnAreas.Add(new Box2(new Vector2(-0.5f, 19.5f), new Vector2(0.5f, 20.5f)));
        ride.Board.coins.Stage(nameof(CoinSpawner.lastPickupAddedTime), -100.0);

        ride.Engine.RunFrame();
        int tooNear = ride.State.GetActivePickupCount();
        ride.Ramp.pickupSpawnAreas.Add(new Box2(new Vector2(5f, 19.5f), new Vector2(6f, 20.5f)));
        for (int i = 0; i < 20; i++)
        {
            ride.Board.coins.Stage(nameof(CoinSpawner.lastPickupAddedTime), -100.0);
            ride.Engine.RunFrame();
        }

        Assert.Equal(0, tooNear);
        Assert.Equal(9, ride.State.GetActivePickupCount());
        Assert.All(ride.State.coins.pickups!.Where(c => c!.active), coin => Assert.True(coin!.Transform.Position.X >= 5f));
    }

    [Fact]
    public void A_ramp_without_lanes_leaves_the_board_nothing_to_place_and_its_frames_run()
    {
        using RideGame ride = RideGame.Held(new Vector2(0f, -1.1f), onRamp: true);
        ride.Ramp.lanes.Clear();

        // Reset, riding and SaveMe all meet the empty list in turn; reading a lane by index in any
        // of them would throw and fail the test.
        ride.Board.Reset();
        ride.Board.Stage(("dropIn.waiting", false));
        ride.Engine.RunFrames(120);
        ride.Board.SaveMe();
        ride.Engine.RunFrames(60);

        Assert.Equal((0, 0), (ride.Board.lanes.laneCount, ride.Board.activeLane));
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void Riding_frames_in_the_air_with_no_coin_to_catch_allocate_nothing(bool tutorialDone, float hype)
    {
        using var ride = new RideGame(state => state.tutorials.tutorialComplete = tutorialDone);
        ride.DropIn();
        Board board = ride.Board;
        // Two jumps and a landing come first so that work done only once, such as compiling
        // methods, does not count as allocation in the measured flight.
        ride.RideJumps(2);
        ride.Engine.RunUntil(() => board.onRamp, 120, "a landing");
        ride.State.ClearPickups();
        // A last coin time 600 seconds ahead keeps new coins from falling due during the flight.
        board.coins.Stage(nameof(CoinSpawner.lastPickupAddedTime), ride.Engine.Time.GameTime + 600.0);
        ride.Engine.RunUntil(() => !board.onRamp, 300, "a take-off");
        // One more frame leaves the take-off itself out of the measurement.
        ride.Engine.RunFrame();
        // The hype bar drains and its meter goes out in the flight.
        board.hype.Stage(nameof(HypeBar.hypeTimer), hype);
        long allocated = 0;
        int frames = 0;

        while (!board.onRamp)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            ride.Engine.RunFrame();
            // The landing frame ends the flight; its grade text and hook are not a steady frame's.
            if (!board.onRamp)
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                frames++;
            }
        }

        // Without a least number of frames, a flight that ended at once would pass with nothing
        // measured.
        Assert.True(frames > 20, $"only {frames} frames in the air");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_wheels_turn_three_times_a_second_of_unscaled_time_once_the_rider_rides()
    {
        using var ride = new RideGame();
        GameCharacter rider = ride.Board.models.character!.GetComponent<GameCharacter>()!;
        Quaternion waitingWheel = rider.backWheel!.Transform.LocalRotation;
        ride.Engine.RunFrames(10);
        Assert.Equal(waitingWheel, rider.backWheel.Transform.LocalRotation);

        ride.DropIn();
        // Scaled time stands still from here, so a wheel driven by it would stop turning.
        ride.Engine.Time.TimeScale = 0f;
        ride.Engine.RunFrame();

        // Three turns of 360 degrees make 1080 a second. The angle comes from the total time and
        // is not summed frame by frame, so it can be compared exactly.
        float turn = (float)(ride.Engine.Time.UnscaledTime * 1080.0);
        Assert.Equal(Rotation.Euler(turn, 0f, 0f), rider.backWheel.Transform.LocalRotation);
        Assert.Equal(Rotation.Euler(-turn, 90f, -180f), rider.frontWheel.Transform.LocalRotation);
    }

    /// <summary>
    /// Adds a lane swap area under the ramp. The layer name tells the game which kind it is, and as
    /// a trigger it is detected without blocking the rider.
    /// </summary>
    private static void AddArea(RideGame ride, string layer, Box2 box)
    {
        GameObject area = ride.Engine.Scene.CreateObject(layer + "Area", ride.Ramp.Transform);
        area.Layer = ride.Engine.Layers.NameToLayer(layer);
        BoxCollider2D shape = area.AddComponent<BoxCollider2D>();
        (shape.Offset, shape.Size, shape.IsTrigger) = (box.Center, box.Size, true);
    }
}
