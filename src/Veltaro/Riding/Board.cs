using System.Numerics;
using Veltaro.Core.Audio;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding.Effects;

namespace Veltaro.Riding;

/// <summary>
/// The rider controller: one 2D body riding the active lane's profile, the visible rider-and-bike model that
/// follows it, the run's life cycle and the results the run screens and the reporter read. It is the face the
/// screens, the buttons and the host call, and holds the parts that own the ride's state (lanes, ground, push,
/// flight, landing judge and grader, speed, hype bar, trail, pose, models, coins, read-outs, crash, slow motion),
/// made when the scene loads and handed what each needs. This file holds the links and masks the scene sets and
/// the parts.
/// </summary>
public sealed partial class Board : Component
{
    /// <summary>
    /// The selected location's ramp: the location loader places the board on it as the scene loads, before the
    /// first frame reads it, and again at each change of location.
    /// </summary>
    internal Ramp ramp = null!;

    /// <summary>The scene's game state, which the ride reads its tunables, settings and progress from and books into.</summary>
    [SetInScene]
    internal GameState game;

    /// <summary>The visual root of rider and bike, posed on the ramp each frame.</summary>
    [SetInScene]
    internal GameObject model;

    /// <summary>The part of the model that carries the flip.</summary>
    [SetInScene]
    internal GameObject modelSecondary;

    /// <summary>Parent of the rider model.</summary>
    [SetInScene]
    internal GameObject characterHolder;

    /// <summary>Parent of the separate bike model.</summary>
    [SetInScene]
    internal GameObject boardHolder;

    /// <summary>Follows the model's position and the ramp angle, for effects.</summary>
    [SetInScene]
    internal GameObject boardHelper;

    /// <summary>The rider model's animator, while there is one; screens set its "startGame" trigger.</summary>
    internal Animator? anim => models.anim;

    /// <summary>Grind sparks.</summary>
    [SetInScene]
    internal ParticleSystem sparks;

    [SetInScene]
    internal GameObject angryBubble;

    /// <summary>The looping rolling sound of the bike.</summary>
    [SetInScene]
    internal AudioSource boardSfx;

    /// <summary>The ribbon the rider leaves on the ramp; cleared when the models are rebuilt and at the drop-in touch.</summary>
    [SetInScene]
    internal MyTrailRenderer trailRenderer;

    /// <summary>The in-run display the ride shows its read-outs, tricks and tutorial steps on.</summary>
    [SetInScene]
    internal IRunDisplay runDisplay;

    /// <summary>The screens a run goes on to; handed to each pinata.</summary>
    [SetInScene]
    internal IRunScreens runScreens;

    /// <summary>Layers the ground, pose and stick rays hit: the ramp surfaces and their invisible extensions.</summary>
    internal LayerMask collisionMask;

    /// <summary>Layers that count as riding surface; also what the crash sensors test.</summary>
    internal LayerMask rampMask;

    /// <summary>Trigger areas in which the body is pulled onto the surface.</summary>
    internal LayerMask stickMask;

    /// <summary>Trigger areas that make the rider crouch on entry.</summary>
    internal LayerMask crouchMask;

    /// <summary>Which announcer voice the run uses, 0 or 1.</summary>
    internal int announcerId;

    /// <summary>A menu animation of the rider is running.</summary>
    internal bool animating;

    /// <summary>The parts, made together when the scene loads.</summary>
    private Parts parts = null!;

    /// <summary>The 2D body on the board's own object, taken when the scene loads.</summary>
    private Rigidbody2D body => parts.body;

    /// <summary>The lane ridden and the jump's lane decision.</summary>
    internal LaneKeeper lanes => parts.lanes;

    /// <summary>The rider and bike models, built at each set-up and continue.</summary>
    internal RiderModels models => parts.models;

    /// <summary>The combo meter and the streak it counts.</summary>
    internal HypeBar hype => parts.hype;

    /// <summary>The in-run display's read-outs of speed, score, coins and landing.</summary>
    internal RunReadouts readouts => parts.readouts;

    /// <summary>The coins spawned for the rider to catch.</summary>
    internal CoinSpawner coins => parts.coins;

    /// <summary>The landing window and the last judgement.</summary>
    internal LandingJudge judge => parts.judge;

    /// <summary>The speed trail; made with the board, as the scene adds its effects.</summary>
    internal readonly SpeedTrail trail = new();

    /// <summary>The ground under the rider and every ray cast at it.</summary>
    internal GroundContact contact => parts.contact;

    /// <summary>The visible model posed after the body.</summary>
    internal RiderPose pose => parts.pose;

    /// <summary>The trick in hand and what a trick leaves behind.</summary>
    internal TrickSet tricks => parts.tricks;

    /// <summary>The push's target speed and its bounds.</summary>
    internal RideSpeed speed => parts.speed;

    /// <summary>The push along the ramp and its ramp-up sound.</summary>
    internal RampPush push => parts.push;

    /// <summary>The wait at the top and the drop-in.</summary>
    internal DropInSequence dropIn => parts.dropIn;

    /// <summary>The rolling sound's fade-out.</summary>
    internal RollingFade rollingFade => parts.rollingFade;

    /// <summary>How the edge tricks move the rider.</summary>
    internal EdgeTrickMoves edgeMoves => parts.edgeMoves;

    /// <summary>The jump in the air, its turn and its predicted apex.</summary>
    internal Flight flight => parts.flight;

    /// <summary>A clean landing's grade and what it banks.</summary>
    internal LandingGrader grader => parts.grader;

    /// <summary>Whether the run has crashed, and what follows the crash.</summary>
    internal RunCrash crash => parts.crash;

    /// <summary>The crash's slow motion and the normal pace every way out of it puts back.</summary>
    internal CrashSlowMotion slowMotion => parts.slowMotion;

    /// <summary>The body touches riding surface.</summary>
    public bool onRamp => contact.onRamp;

    /// <summary>The rider waits at the top for the drop-in; the body is not simulated.</summary>
    public bool waiting => dropIn.waiting;

    /// <summary>The drop-in sequence runs.</summary>
    public bool dropInRunning => dropIn.dropInRunning;

    /// <summary>Flip angle and facing angle, in degrees.</summary>
    public float angleX => pose.angleX;

    public float angleY => pose.angleY;

    /// <summary>Speed-trail level shown, -1 for none.</summary>
    public int currentTrail => trail.currentTrail;

    /// <summary>The lane being ridden.</summary>
    public int activeLane => lanes.activeLane;

    /// <summary>A location's ramp becomes the one ridden, on its middle lane.</summary>
    internal void PlaceOn(Ramp location)
    {
        ramp = location;
        lanes.TakeMiddleLane(location);
    }

    /// <summary>The active lane's edge point nearest the body.</summary>
    public Vector3 closestEdgePos => lanes.closestEdgePos;

    /// <summary>The 2D distance from <paramref name="point"/> to the active lane's nearest edge point; infinite when it has none.</summary>
    internal float DistanceToActiveEdge(Vector2 point) => lanes.DistanceToActiveEdge(ramp, point);

    /// <summary>Lane <paramref name="index"/> of the ramp; null when the ramp has no such lane.</summary>
    private RampLane? Lane(int index) => LaneKeeper.Lane(ramp, index);

    protected override void OnSceneLoad()
    {
        parts = new Parts(this, SceneReferences.LookUp(this, () => SceneReferences.ComponentOf<Rigidbody2D>(GameObject)));
    }
}
