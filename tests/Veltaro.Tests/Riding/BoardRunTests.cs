/*
 * Checks how a run is set up, reset and continued: the board's Init, Reset and SaveMe, the models
 * they place, the pinata and advert steps, and the drop-in that follows a touch. Each test has a
 * RideGame of its own, changes the board or the state, calls one of these operations and reads the
 * result. The field test is driven by the Fields table: BoardMember finds the field, Junk fills
 * it, Run calls the operation, and the table says what must be left. Placements and
 * TemplatePlacements compare used models with fresh ones, and LaneCount reshapes the ramp.
 */
using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;
using Veltaro.SceneBuilding;

namespace Veltaro.Tests.Riding;

[Collection("GameState")]
public sealed class BoardRunTests
{
    /// <summary>A field left as it was.</summary>
    private const string Kept = "kept";

    /// <summary>The game time of the operation.</summary>
    private const string Now = "now";

    /// <summary>Every field the run operations set: what each leaves in it, after every field was first set to junk.</summary>
    public static TheoryData<string, string, object> Fields => new()
    {
        { "Init", "dropIn.waiting", Kept }, { "Init", "contact.onRamp", false }, { "Init", "crash.crashed", false }, { "Init", "slowMotion.crashedTimer", 0d },
        { "Init", "pose.angleX", 0f }, { "Init", "pose.angleY", 180f }, { "Init", "lanes.angleYdirection", -1 },
        { "Init", "contact.upVector", Vector2.UnitX }, { "Init", "contact.boardAngle", -90f }, { "Init", "lanes.activeLane", 1 },
        { "Init", "lanes.previousLane", Kept }, { "Init", "lanes.laneChangeDirection", -1 }, { "Init", "lanes.laneCount", 3 },
        { "Init", "lanes.laneSwitched", true }, { "Init", "lanes.laneSwitchedCollider", true }, { "Init", "lanes.laneSwapArea", Kept },
        { "Init", "speed.boardSpeed", 9f }, { "Init", "speed.boardSpeedMin", 8f }, { "Init", "speed.boardSpeedMax", 15f },
        { "Init", "readouts.prevBoardSpeed", Kept }, { "Init", "readouts.prevScore", Kept }, { "Init", "readouts.prevPickups", Kept },
        { "Init", "models.currentPitch", 1.02f }, { "Init", "results.score", 0 }, { "Init", "results.newBestScore", false }, { "Init", "results.pickups", 0 },
        { "Init", "results.jumpCount", 0 }, { "Init", "results.flipCount", 0 }, { "Init", "results.longestStreak", 0 }, { "Init", "results.currentStreak", 0 },
        { "Init", "results.maxHeight", 0f }, { "Init", "flight.jump.score", 0f }, { "Init", "flight.jump.multiplier", 0f }, { "Init", "flight.jump.previousTrick", 0 },
        { "Init", "lanes.jumpHeight", Kept }, { "Init", "lanes.jumpHeightBase", Kept }, { "Init", "flight.currentJumpHeight", Kept },
        { "Init", "flight.highJump", Kept }, { "Init", "flight.angleTotal", 0f }, { "Init", "tricks.currentTrickAngleTotal", 0f }, { "Init", "flight.jump.airTime", 0f },
        { "Init", "flight.jump.trickTime", 0f }, { "Init", "results.playTime", 0f }, { "Init", "results.totalPlayTime", 0f }, { "Init", "results.saveMeCount", 0 },
        { "Init", "results.gDoubledUp", false }, { "Init", "results.gPinataAvailable", false }, { "Init", "results.gPinataCaught", false },
        { "Init", "coins.lastPickupAddedTime", Now }, { "Init", "tricks.currentTrick", 0 }, { "Init", "tricks.currentTrickButtonHeld", 0 },
        { "Init", "tricks.currentTrickStart", Now }, { "Init", "tricks.currentTrickStartPos", Kept }, { "Init", "lanes.closestEdgePos", Kept },
        { "Init", "tricks.currentTrickSpeedMultiplier", Kept }, { "Init", "tricks.currentRotationSpeed", 0f }, { "Init", "tricks.coasting.speed", 0f },
        { "Init", "tricks.coasting.duration", 0f }, { "Init", "tricks.coasting.time", 0f }, { "Init", "tricks.coasting.axis", 0 },
        { "Init", "hype.hypeTimer", 0f }, { "Init", "hype.hypeMax", 3f }, { "Init", "judge.trickHeldJumpsCount", 0 }, { "Init", "judge.ignoreNextLanding", false },
        { "Init", "edgeMoves.arrival", Kept }, { "Init", "push.sfxUpPlayed", false }, { "Init", "readouts.landingTextTimer", 0f },
        { "Init", "trail.currentTrail", -1 }, { "Init", "dropIn.droppedInTime", Kept }, { "Init", "judge.landingIgnoreTime", Kept },

        { "Reset", "dropIn.waiting", true }, { "Reset", "dropIn.dropInRunning", false }, { "Reset", "dropIn.droppedInTime", Now },
        { "Reset", "judge.landingIgnoreTime", Now }, { "Reset", "tricks.rotating", false }, { "Reset", "contact.sticking", false },
        { "Reset", "tricks.grinding", false }, { "Reset", "results.score", 0 }, { "Reset", "lanes.activeLane", 1 },

        { "SaveMe", "dropIn.waiting", false }, { "SaveMe", "dropIn.dropInRunning", false }, { "SaveMe", "dropIn.droppedInTime", 0d },
        { "SaveMe", "judge.landingIgnoreTime", 0d }, { "SaveMe", "tricks.rotating", false }, { "SaveMe", "contact.sticking", false },
        { "SaveMe", "tricks.grinding", false }, { "SaveMe", "contact.onRamp", false }, { "SaveMe", "crash.crashed", false },
        { "SaveMe", "slowMotion.crashedTimer", Kept }, { "SaveMe", "pose.angleX", 0f }, { "SaveMe", "pose.angleY", 180f },
        { "SaveMe", "lanes.angleYdirection", Kept }, { "SaveMe", "lanes.activeLane", 1 }, { "SaveMe", "lanes.previousLane", Kept },
        { "SaveMe", "lanes.laneChangeDirection", Kept }, { "SaveMe", "lanes.laneCount", 3 }, { "SaveMe", "lanes.laneSwitched", Kept },
        { "SaveMe", "speed.boardSpeed", Kept }, { "SaveMe", "models.currentPitch", 1.02f }, { "SaveMe", "results.score", Kept },
        { "SaveMe", "results.newBestScore", Kept }, { "SaveMe", "results.pickups", Kept }, { "SaveMe", "results.jumpCount", Kept },
        { "SaveMe", "results.flipCount", Kept }, { "SaveMe", "results.longestStreak", Kept }, { "SaveMe", "results.currentStreak", Kept },
        { "SaveMe", "results.maxHeight", Kept }, { "SaveMe", "flight.jump.score", Kept }, { "SaveMe", "flight.angleTotal", Kept }, { "SaveMe", "flight.jump.airTime", Kept },
        { "SaveMe", "results.playTime", Kept }, { "SaveMe", "results.totalPlayTime", Kept }, { "SaveMe", "results.saveMeCount", "+1" },
        { "SaveMe", "results.gDoubledUp", Kept }, { "SaveMe", "results.gPinataAvailable", Kept }, { "SaveMe", "results.gPinataCaught", Kept },
        { "SaveMe", "coins.lastPickupAddedTime", Kept }, { "SaveMe", "tricks.currentTrick", 0 }, { "SaveMe", "tricks.currentTrickButtonHeld", 0 },
        { "SaveMe", "tricks.currentTrickStart", Now }, { "SaveMe", "tricks.currentRotationSpeed", 0f }, { "SaveMe", "tricks.coasting.speed", 0f },
        { "SaveMe", "tricks.coasting.duration", 0f }, { "SaveMe", "tricks.coasting.time", 0f }, { "SaveMe", "tricks.coasting.axis", 0 },
        { "SaveMe", "hype.hypeTimer", 0f }, { "SaveMe", "hype.hypeMax", Kept }, { "SaveMe", "judge.trickHeldJumpsCount", 0 },
        { "SaveMe", "judge.ignoreNextLanding", Kept }, { "SaveMe", "push.sfxUpPlayed", Kept }, { "SaveMe", "readouts.landingTextTimer", Kept },
        { "SaveMe", "trail.currentTrail", Kept },
    };

    [Theory]
    [InlineData(false, "Idle")]
    [InlineData(true, "Crouch")]
    public void After_a_fall_the_next_run_or_the_continue_puts_the_same_models_back_as_their_templates_place_them(bool saveMe, string state)
    {
        using var ride = new RideGame();
        Board board = ride.Board;
        ride.DropIn();
        // Ten frames into the drop-in the models have left their starting pose; the trick number
        // and the crash then disturb the animator and the bodies too, so each check below has
        // something to restore.
        ride.Engine.RunFrames(10);
        (GameObject rider, GameObject bike) = (board.models.character!, board.models.bikeModel!);
        board.anim!.SetInteger("trick", 3);
        board.Crash();
        ride.Engine.RunFrames(30);

        if (saveMe)
        {
            board.SaveMe();
        }
        else
        {
            board.Init();
        }

        // The models are reused, not rebuilt: the same objects must come back, so leftovers of the
        // fall have to be cleared from them.
        Assert.Same(rider, board.models.character);
        Assert.Same(bike, board.models.bikeModel);
        // Only the parts under the root are compared with a fresh copy; the root itself hangs
        // under a holder of the board, which is checked separately below.
        Assert.Equal(TemplatePlacements(ride, rider.Name), Placements(rider.Transform));
        Assert.Equal(TemplatePlacements(ride, bike.Name), Placements(bike.Transform));
        Assert.Equal((board.characterHolder.Transform, true), (rider.Transform.Parent, rider.ActiveSelf));
        Assert.Equal((board.boardHolder.Transform, false), (bike.Transform.Parent, bike.ActiveSelf));
        var bodies = new List<Rigidbody>();
        // Inactive parts are included, so a body on a hidden part cannot keep its speed from the
        // fall unnoticed.
        rider.GetComponentsInChildren(bodies, includeInactive: true);
        bodies.Add(bike.GetComponent<Rigidbody>()!);
        Assert.All(bodies, body => Assert.Equal((true, Vector3.Zero), (body.IsKinematic, body.Velocity)));
        Assert.Same(rider.GetComponent<Animator>(), board.anim);
        // The trick number set before the crash must be back at 0. A new run starts in Idle, while
        // a continue starts in Crouch, as it drops the rider straight in.
        Assert.Equal((true, state, 0), (board.anim!.Enabled, board.anim.CurrentStateName(0), board.anim.GetInteger("trick")));
    }

    /// <summary>
    /// The dependency runs one way: a new rider brings a new bike model with it even if the bike is
    /// unchanged, but a new bike leaves the rider's model in place.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_new_bike_is_made_anew_alone_and_a_new_rider_with_its_bike_after_it(bool newRider, bool newBike)
    {
        using var ride = new RideGame();
        Board board = ride.Board;
        Data data = ride.State.data;
        (GameObject rider, GameObject bike) = (board.models.character!, board.models.bikeModel!);
        // A model object carries the asset name of its record, so the first record with another
        // name is sure to be a real change. The side that is not under test keeps its current
        // selection.
        Data.Character riderRecord = newRider ? data.characters.First(c => c.asset_name != rider.Name) : data.GetCharacter(data.selectedCharacterId)!;
        Data.Board bikeRecord = newBike ? data.boards.First(b => b.asset_name != bike.Name) : data.GetBoard(data.selectedBoardId)!;
        (data.selectedCharacterId, data.selectedBoardId) = (riderRecord.id, bikeRecord.id);

        board.Init();

        // Each pair checks that the board holds another object and that the old one is destroyed,
        // so a replaced model cannot stay behind in the scene.
        Assert.Equal((newRider, newRider), (board.models.character != rider, rider.IsDestroyed));
        Assert.Equal((newRider || newBike, newRider || newBike), (board.models.bikeModel != bike, bike.IsDestroyed));
        Assert.Equal((riderRecord.asset_name, bikeRecord.asset_name), (board.models.character!.Name, board.models.bikeModel!.Name));
        GameCharacter model = board.models.character.GetComponent<GameCharacter>()!;
        // The rider's model has a bike mesh of its own. When only the bike changes, the kept rider
        // must still be given the new mesh.
        Assert.Equal(bikeRecord.asset_name, model.bike!.GetComponent<SkinnedMeshRenderer>()!.SharedMesh!.Name);
    }

    /// <summary>Every part of a model under its root, by name, with its local placement and shown flag.</summary>
    private static List<(string, Vector3, Quaternion, bool)> Placements(Transform root)
    {
        // Walks depth first, each part before its own children, so two lists are equal only if the
        // parts also come in the same order.
        var placements = new List<(string, Vector3, Quaternion, bool)>();
        foreach (Transform part in root.Children)
        {
            placements.Add((part.GameObject.Name, part.LocalPosition, part.LocalRotation, part.GameObject.ActiveSelf));
            placements.AddRange(Placements(part));
        }
        return placements;
    }

    /// <summary>
    /// Makes a fresh copy of the template, reads its parts and destroys it again, as it is created
    /// in the ride's own scene. Where the copy stands does not matter, because only local
    /// placements below the root are read.
    /// </summary>
    private static List<(string, Vector3, Quaternion, bool)> TemplatePlacements(RideGame ride, string asset)
    {
        GameObject fresh = ride.Engine.Resources.Load<Template>(GameState.assetsPath + asset)!
            .Instantiate(ride.Engine.Scene, Vector3.Zero, Quaternion.Identity);
        List<(string, Vector3, Quaternion, bool)> placements = Placements(fresh.Transform);
        ride.Engine.Scene.Destroy(fresh);
        return placements;
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_run_operation_sets_each_field_it_owns_and_keeps_the_others(string operation, string field, object expected)
    {
        using var ride = new RideGame();
        Board board = ride.Board;
        BoardMember member = BoardMember.Named(field);
        // The junk must go in after these frames and no frame may run afterwards; a frame would
        // let the game rewrite fields that the operation is supposed to keep.
        ride.Engine.RunFrames(3);
        // Set after the frames: the display writer rewrites its bookkeeping fields every frame.
        object junk = Junk(member.Type, expected);
        member.Set(board, junk);

        Run(board, operation);

        // Turns the table's markers into real values. Kept means the junk itself, Now is the game
        // time, which has not moved since the operation because no frame ran, and "+1" counts up
        // from the junk, so 77 must become 78.
        object wanted = expected switch
        {
            Kept => junk,
            Now => ride.Engine.Time.GameTime,
            "+1" => (int)junk + 1,
            _ => expected,
        };
        Assert.Equal(wanted, member.Get(board));
    }

    [Fact]
    public void A_revived_rider_takes_the_ground_under_the_place_it_drops_from_as_its_up_direction()
    {
        using var ride = new RideGame();
        ride.Board.SaveMe();

        Vector2 revive = ride.Body.Position;
        // The expected ground is found separately, by a ray that starts 0.3 above the revived body
        // and goes straight down for at most 10, against the board's own collision mask.
        RaycastHit2D ground = ride.Engine.Physics2D.Raycast(revive + Vector2.UnitY * 0.3f, -Vector2.UnitY, 10f, ride.Board.collisionMask);
        Assert.Equal(ride.Ramp.GetStartingPoint(1) + new Vector3(0.1f, 1.75f, 0f), ride.Board.Transform.Position);
        Assert.Equal(ground.Normal, ride.Board.contact.upVector);
        // The board's angle is the signed angle between the ground's normal and straight up, with
        // its sign turned, so flat ground gives zero.
        Assert.Equal(-GameState.SignedAngleBetween(ground.Normal, Vector2.UnitY), ride.Board.contact.boardAngle);
        // A continue is live at once: the body is simulated and already falling at 5, whereas
        // after Init it waits outside the simulation.
        Assert.True(ride.Body.Simulated);
        Assert.Equal(new Vector2(0f, -5f), ride.Body.Velocity);
    }

    [Fact]
    public void Init_places_body_and_model_at_the_lane_start_out_of_the_simulation_with_the_normal_pace()
    {
        using var ride = new RideGame();
        Board board = ride.Board;
        // Slow time, a tiny physics step, a shifted model and a pickup are left over on purpose,
        // so that Init has to clear up each one.
        ride.Engine.Time.TimeScale = 0.3f;
        ride.Engine.Time.FixedDeltaTime = 0.001f;
        board.modelSecondary.Transform.LocalPosition = Vector3.One;
        ride.State.AddPickup(Vector3.Zero, 0);

        board.Init();

        Vector3 start = ride.Ramp.GetStartingPoint(1);
        Assert.Equal(start + new Vector3(-0.1f, -0.25f, 0f), board.Transform.Position);
        // The visible model is placed apart from the body: 0.5 lower in X and 0.32 higher in Y
        // than the position checked above.
        Assert.Equal(start + new Vector3(-0.6f, 0.06999999f, 0f), board.model!.Transform.Position);
        Assert.Equal(Vector3.Zero, board.modelSecondary.Transform.LocalPosition);
        Assert.False(ride.Body.Simulated);
        // The falling speed is set although the body is not simulated yet, so it is there when the
        // drop-in hands over to physics.
        Assert.Equal(new Vector2(0f, -5f), ride.Body.Velocity);
        Assert.Equal(ride.State.tunables.gameSpeed, ride.Body.GravityScale);
        // The physics step is back at one sixtieth of a second, along with the normal time scale.
        Assert.Equal((1f, 0.016666668f), (ride.Engine.Time.TimeScale, ride.Engine.Time.FixedDeltaTime));
        Assert.Equal(0, ride.State.GetActivePickupCount());
        Assert.Same(board.GameObject, ride.State.mainCamera.target);
        Assert.Same(board.GameObject, ride.State.uiGame.target);
        Assert.Equal(CourseData.CameraBox, ride.State.mainCamera.cameraBounds);
        // A ray down through the ramp layers must meet lane 1's profile, so the lane the rider
        // starts on is the one the board's physics sees.
        Assert.Same(ride.Ramp.lanes[1].profileCollider, ride.Engine.Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY, 5f, board.rampMask).Collider!.GameObject);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void The_ridden_model_wears_the_chosen_skin_with_the_rim_setting_and_the_bike_look_and_stays_out_of_physics(int skin, bool rimLight)
    {
        using var ride = new RideGame();
        GameState state = ride.State;
        Data data = state.data;
        Data.Character rider = data.GetCharacter(data.selectedCharacterId)!;
        Data.Board bike = data.boards[2];
        (rider.activeSkin, state.tunables.rimLightOn, data.selectedBoardId) = (skin, rimLight, bike.id);
        // The asset name counts from 1 while the skin index counts from 0, so skin 2 loads
        // bmx_mark_3. It is registered before Init, which looks it up, and is given a rim colour
        // of its own.
        var third = new Material("bmx_mark_3");
        third.SetColor("_RimColor", new Color(1f, 0.6f, 0.2f));
        ride.Engine.Resources.Register(GameState.skinsPath + "bmx_mark_3", third);

        ride.Board.Init();

        Board board = ride.Board;
        GameCharacter model = board.models.character!.GetComponent<GameCharacter>()!;
        Assert.Same(board.characterHolder.Transform, board.models.character.Transform.Parent);
        Assert.Equal("bmx_mark_" + (skin + 1), model.characterBase!.Material!.Name);
        // With the rim light off, the colour is set to black on the material; with it on, the
        // model's own rim colour is used.
        Assert.Equal(rimLight ? model.rimColor : Color.Black, model.characterBase.Material.GetColor("_RimColor"));
        Assert.False(board.models.bikeModel!.ActiveSelf);
        Assert.Same(board.boardHolder.Transform, board.models.bikeModel.Transform.Parent);
        Assert.Equal(bike.asset_name, model.bike!.GetComponent<SkinnedMeshRenderer>()!.SharedMesh!.Name);
        Assert.Equal(bike.basePitch, board.boardSfx!.Pitch);
        var bodies = new List<Rigidbody>();
        board.models.character.GetComponentsInChildren(bodies, includeInactive: true);
        // A check over an empty list passes, so the list must first be shown to hold bodies.
        Assert.NotEmpty(bodies);
        Assert.All(bodies, body => Assert.True(body.IsKinematic));
        Assert.True(board.models.bikeModel.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Same(board.models.character.GetComponent<Animator>(), board.anim);
        Assert.Equal("Idle", board.anim!.CurrentStateName(0));
    }

    /// <summary>
    /// The rows fit a minimum of 8 times the game speed plus a bonus for the location, and a start
    /// of 9 plus the same bonus. New York's bonus is 2, so at half speed the minimum is 4 + 2 = 6
    /// while the start stays 9 + 2 = 11. The game speed does not touch the start.
    /// </summary>
    [Theory]
    [InlineData("location_miami", 1f, 8f, 9f)]
    [InlineData("location_copacabana", 1f, 9f, 10f)]
    [InlineData("location_grand_canyon", 1f, 9f, 10f)]
    [InlineData("location_nanning", 1f, 9f, 10f)]
    [InlineData("location_new_york", 1f, 10f, 11f)]
    [InlineData("location_lisbon", 1.5f, 12f, 9f)]
    [InlineData("location_new_york", 0.5f, 6f, 11f)]
    public void A_run_starts_at_the_tunable_speeds_with_the_location_bonus_and_the_bike_top_speed(string location, float gameSpeed, float minimum, float start)
    {
        using var ride = new RideGame();
        GameState state = ride.State;
        Data data = state.data;
        data.selectedLocationId = data.GetLocation(location)!.id;
        data.selectedBoardId = data.boards[3].id;
        state.tunables.gameSpeed = gameSpeed;

        ride.Board.Init();

        Assert.Equal(minimum, ride.Board.speed.boardSpeedMin);
        Assert.Equal(start, ride.Board.boardSpeed);
        // The top speed comes from the selected bike alone; neither the location nor the game
        // speed enters into it.
        Assert.Equal(data.boards[3].GetMaxSpeed(), ride.Board.speed.boardSpeedMax);
    }

    /// <summary>
    /// The two lanes are rounded differently when the count is even: the rider takes (count - 1) /
    /// 2 and the pinata count / 2, in whole numbers. With four lanes that is 1 and 2; with five
    /// both are 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(3, 1, 1)]
    [InlineData(4, 1, 2)]
    [InlineData(5, 2, 2)]
    public void The_rider_starts_on_the_middle_lane_and_the_pinata_floats_over_lane_half_the_count(int lanes, int startLane, int pinataLane)
    {
        using var ride = new RideGame(PinataDue);
        // The lanes are changed after boot, so only the Reset below sees the new count, and it has
        // to work the start lane out again.
        LaneCount(ride.Ramp, lanes);

        ride.Board.Reset();

        Assert.Equal(startLane, ride.Board.activeLane);
        Assert.Equal(ride.Ramp.GetStartingPoint(startLane) + new Vector3(-0.1f, -0.25f, 0f), ride.Board.Transform.Position);
        // Only the depth is compared, as this is what ties the pinata to a lane; its place along
        // the ramp is checked elsewhere.
        Assert.Equal(ride.Ramp.lanes[pinataLane].Transform.Position.Z, ride.Board.pinata!.Transform.Position.Z);
    }

    /// <summary>
    /// The first two rows meet the conditions, and each later row breaks exactly one: the games
    /// played, the tutorial, the timer or the pending pinata. A timer with exactly zero seconds
    /// left already counts as run out.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 0.0, false, true)]
    [InlineData(true, 2, -60.0, false, true)]
    [InlineData(true, 1, 0.0, false, false)]
    [InlineData(false, 2, 0.0, false, false)]
    [InlineData(true, 2, 1.0, false, false)]
    [InlineData(true, 2, 0.0, true, false)]
    public void A_pinata_appears_once_its_timer_ran_out_with_none_pending_after_the_tutorial_and_two_games(
        bool tutorialComplete, int gamesPlayed, double timerSecondsLeft, bool pending, bool spawned)
    {
        using var ride = new RideGame();
        GameState state = ride.State;
        (state.tutorials.tutorialComplete, state.gamesPlayed, state.pinata.pickedUpPinata) = (tutorialComplete, gamesPlayed, pending);
        state.pinata.pinataTime = ride.Engine.Clock.UtcNow.AddSeconds(timerSecondsLeft);
        // The first Init leaves a pinata behind in the cases that allow one, so the second has an
        // earlier one to remove. In the other cases there is none, which the last check accepts.
        ride.Board.Init();
        GameObject? earlier = ride.Board.pinata;

        ride.Board.Init();

        Assert.Equal(spawned, ride.Board.pinata is not null);
        Assert.Equal(spawned, ride.Board.Results.gPinataAvailable);
        if (spawned)
        {
            Vector3 at = ride.Board.pinata!.Transform.Position;
            // The pinata hangs at the furthest spawn position seen from the board, at a height
            // that may vary between 5.5 and 7.5, so only X is compared exactly.
            Assert.Equal(ride.Ramp.GetFurthestSpawnPos(ride.Board.Transform.Position).X, at.X);
            Assert.InRange(at.Y, 5.5f, 7.5f);
            Assert.True(ride.Board.pinata.GetComponent<Pinata>()!.startingPos == at);
        }
        Assert.True(earlier is null || earlier.IsDestroyed, "the earlier run's pinata is left");
    }

    /// <summary>
    /// Exactly three seconds is still too soon and 3.01 is enough, so the comparison is a strict
    /// one. Either kind of connection will do, but without one, or before the tutorial is finished,
    /// nothing is loaded.
    /// </summary>
    [Theory]
    [InlineData(3.0, true, Reachability.ViaLocalArea, false)]
    [InlineData(3.01, true, Reachability.ViaLocalArea, true)]
    [InlineData(3.01, true, Reachability.ViaCarrierData, true)]
    [InlineData(3.01, true, Reachability.NotReachable, false)]
    [InlineData(3.01, false, Reachability.ViaLocalArea, false)]
    public void A_reset_preloads_the_interstitial_only_after_more_than_three_seconds_online_after_the_tutorial(
        double secondsSinceLast, bool tutorialComplete, Reachability network, bool preloads)
    {
        using var ride = new RideGame();
        GameState state = ride.State;
        Tk.Ads.Placement placement = state.adBreaks.interstitialsPlacement!;
        // Booting must not have loaded anything already, or the final check would pass without the
        // Reset doing its work.
        Assert.False(placement.IsReady() || placement.IsLoading());
        state.tutorials.tutorialComplete = tutorialComplete;
        ride.Engine.Device.Reachability = network;
        state.adBreaks.lastInterstitialTime = ride.Engine.Clock.UtcNow.AddSeconds(-secondsSinceLast);

        ride.Board.Reset();

        // Loading and ready both count, because the placement may finish at once or only some time
        // later.
        Assert.Equal(preloads, placement.IsLoading() || placement.IsReady());
    }

    [Fact]
    public void A_reset_colours_the_pause_button_by_the_display_switch_and_stops_a_running_drop_in()
    {
        using var ride = new RideGame();
        ride.Tap(ride.UI.UIMainMenu, "ButtonPlay");
        ride.Touch();
        // The routine is kept before the reset, so that its end can be checked whatever the board
        // does with its own field.
        Routine dropIn = ride.Board.dropIn.dropInSequence!;
        ride.State.gameUIOn = false;

        ride.Board.Reset();
        // An undisturbed drop-in is over after 38 frames, so 60 would be enough for one that was
        // not stopped to set the rider going.
        ride.Engine.RunFrames(60);

        Assert.True(dropIn.IsFinished);
        Assert.True(ride.Board.waiting);
        Assert.False(ride.Body.Simulated);
        // With the display switched off, the button's image turns fully transparent while staying
        // white.
        Assert.Equal(Color.White.WithAlpha(0f), ride.State.uiGame.buttonPauseImage.Color);
    }

    [Fact]
    public void The_drop_in_crouches_a_quarter_second_rolls_in_from_that_frame_for_three_eighths_and_then_rides()
    {
        using var ride = new RideGame();
        ride.Tap(ride.UI.UIMainMenu, "ButtonPlay");
        Transform model = ride.Board.model.Transform;
        var moved = new List<int>();
        var states = new List<string?>();
        // -1 means the rider is still waiting; the first frame that finds it riding is stored once
        // and then kept.
        int rideFrom = -1;
        ride.Engine.Input.Press(new Vector2(540f, 960f));
        for (int frame = 0; frame < 60; frame++)
        {
            Vector3 before = model.Position;
            ride.Engine.RunFrame();
            states.Add(ride.Board.anim!.CurrentStateName(0));
            if (model.Position != before)
            {
                moved.Add(frame);
            }
            if (rideFrom < 0 && !ride.Board.waiting)
            {
                rideFrom = frame;
            }
        }

        // Positions count only up to the hand-over, as physics moves the model afterwards. The
        // model stands still for 15 frames, a quarter second at 60 a second, and then moves in the
        // 23 frames from 15 to 37: three eighths are 22.5 frames, rounded up by whole frames.
        Assert.Equal(Enumerable.Range(15, 23), moved.Where(f => f < rideFrom));
        Assert.Equal(38, rideFrom);
        Assert.True(ride.Body.Simulated);
        Assert.False(ride.Board.dropInRunning);
        // The animation follows one frame behind the movement: in frame 15 the model already moves
        // while the state still reads Crouch, and DropIn shows from frame 16.
        Assert.Equal(("Crouch", "Crouch", "DropIn"), (states[0], states[15], states[16]));
    }

    [Fact]
    public void A_touch_on_a_button_of_the_display_while_waiting_at_the_top_does_not_drop_in()
    {
        using var ride = new RideGame();
        ride.Tap(ride.UI.UIMainMenu, "ButtonPlay");

        ride.Tap(ride.UI.UIGame, "ButtonPause");
        // Long enough for a whole drop-in, so one that the tap had set off would have ended the
        // waiting by now.
        ride.Engine.RunFrames(60);

        Assert.True(ride.Board.waiting);
        Assert.Null(ride.Board.dropIn.dropInSequence);
        // The open panel shows that the tap did arrive at the button, so the missing drop-in is
        // not just a tap that missed.
        Assert.True(ride.State.uiGame.IsPausePanelOpen);
    }

    /// <summary>
    /// Sets the tutorial and games-played conditions of a pinata; the timer and the pending flag
    /// stay as the game booted with them.
    /// </summary>
    private static void PinataDue(GameState state) => (state.tutorials.tutorialComplete, state.gamesPlayed) = (true, 2);

    /// <summary>Gives the ramp <paramref name="count"/> lanes, 2 apart in depth, copies of its first one.</summary>
    private static void LaneCount(Ramp ramp, int count)
    {
        while (ramp.lanes.Count > count)
        {
            // Lanes go from the end, so lane 0, which serves as the template below, is still there
            // for a count of 1 or more.
            ramp.lanes.RemoveAt(ramp.lanes.Count - 1);
        }
        while (ramp.lanes.Count < count)
        {
            Platform.Scene scene = ramp.GameObject.Scene;
            RampLane template = ramp.lanes[0];
            GameObject laneObject = scene.CreateObject("Lane" + ramp.lanes.Count, ramp.Transform);
            // The list does not hold the new lane yet, so its length is the new lane's index: the
            // fourth lane gets index 3 and a depth of 6.
            laneObject.Transform.LocalPosition = new Vector3(0f, 0f, 2f * ramp.lanes.Count);
            scene.Build(() =>
            {
                RampLane lane = laneObject.AddComponent<RampLane>();
                lane.start = scene.CreateObject("Start", laneObject.Transform);
                lane.start.Transform.LocalPosition = template.start.Transform.LocalPosition;
                // The profile is a bare object without a collider, which is enough for tests that
                // only ask where things are placed, but not for riding on the added lane.
                lane.profileCollider = scene.CreateObject("Profile", laneObject.Transform);
                // The lane joins the ramp last, when its start and profile are already set, so the
                // ramp does not list a half-filled lane.
                ramp.lanes.Add(lane);
            });
        }
    }

    /// <summary>
    /// Gives a value that the operation cannot be expected to leave: a bool is the opposite of the
    /// expected one, or true if the row only names a marker, and 77 and 7 do not occur as expected
    /// values in the table. A field of another type needs a case here before it can get a row.
    /// </summary>
    private static object Junk(Type type, object expected) => type switch
    {
        _ when type == typeof(bool) => expected is bool flag ? !flag : true,
        _ when type == typeof(int) => 77,
        _ when type == typeof(float) => 77f,
        _ when type == typeof(double) => 77d,
        _ when type == typeof(Vector2) => new Vector2(7f, 7f),
        _ when type == typeof(Vector3) => new Vector3(7f, 7f, 7f),
        _ => throw new ArgumentException("No junk value for " + type),
    };

    /// <summary>
    /// The names are those in the first column of Fields, so a new operation in the table also
    /// needs a case here.
    /// </summary>
    private static void Run(Board board, string operation)
    {
        switch (operation)
        {
            case "Init": board.Init(); break;
            case "Reset": board.Reset(); break;
            case "SaveMe": board.SaveMe(); break;
        }
    }
}
