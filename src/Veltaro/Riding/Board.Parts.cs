using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

public sealed partial class Board
{
    /// <summary>
    /// The parts the board is made of, made together from its scene links as the scene loads, each handed what
    /// it uses: every part exists once the holder does, and none is replaced after. A part handed to another
    /// before its own line fails the build (a possible null argument), so the lines keep the order the parts
    /// need.
    /// </summary>
    private sealed class Parts
    {
        public readonly Rigidbody2D body;
        public readonly LaneKeeper lanes;
        public readonly RollingFade rollingFade;
        public readonly CrashSlowMotion slowMotion;
        public readonly RunCrash crash;
        public readonly HypeBar hype;
        public readonly RunReadouts readouts;
        public readonly CoinSpawner coins;
        public readonly RiderModels models;
        public readonly LandingJudge judge;
        public readonly RideSpeed speed;
        public readonly RampPush push;
        public readonly GroundContact contact;
        public readonly TrickSet tricks;
        public readonly RiderPose pose;
        public readonly Flight flight;
        public readonly LandingGrader grader;
        public readonly DropInSequence dropIn;
        public readonly EdgeTrickMoves edgeMoves;
        public readonly LeavingEdge leavingEdge;

        public Parts(Board board, Rigidbody2D body)
        {
            FrameClock time = board.Time;
            Engine engine = board.Engine;
            Transform rider = board.Transform;
            RidingTunables tunables = board.game.tunables;
            IRunDisplay runDisplay = board.runDisplay;
            this.body = body;
            lanes = new LaneKeeper(body, time, engine.Physics2D);
            rollingFade = new RollingFade(board.boardSfx);
            slowMotion = new CrashSlowMotion(time);
            crash = new RunCrash(() => new CrashSequence(board, board, board.runScreens, board.game));
            hype = new HypeBar(time, runDisplay);
            readouts = new RunReadouts(time, runDisplay);
            coins = new CoinSpawner(time, engine.Random, body, board.game.coins);
            models = new RiderModels(engine, body, board.characterHolder, board.boardHolder);
            judge = new LandingJudge(tunables);
            speed = new RideSpeed(tunables);
            var rig = new RiderRig(rider, body, board.model, board.modelSecondary, models);
            push = new RampPush(rig, speed);
            contact = new GroundContact(body, engine.Physics2D, models, board.collisionMask, board.rampMask);
            tricks = new TrickSet(time, rig, hype, judge, lanes, contact, tunables);
            pose = new RiderPose(time, rig, board.boardHelper, contact, lanes, judge);
            flight = new Flight(time, engine.Random, body, engine.Physics2D, tricks, pose, judge, tunables);
            grader = new LandingGrader(flight, speed, board.trail, tunables);
            dropIn = new DropInSequence(time, rig, pose);
            edgeMoves = new EdgeTrickMoves(time, rig, board.sparks, lanes, contact, judge, pose, tricks, rollingFade);
            leavingEdge = new LeavingEdge(board, edgeMoves, board.LeaveEdge);
        }
    }
}
