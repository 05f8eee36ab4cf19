using Veltaro.Platform;
using Veltaro.Riding.Effects;

namespace Veltaro.Riding;

/// <summary>
/// The rider controller: one 2D body riding the active lane's profile, the visible rider-and-bike model that
/// follows it, the run's life cycle and the results the run screens and the reporter read. Split by concern
/// into partial files; this one holds the links and masks the scene sets.
/// </summary>
public sealed partial class Board : Component
{
    /// <summary>The selected location's ramp, set when the location loads.</summary>
    public Ramp? ramp;

    /// <summary>The visual root of rider and bike, posed on the ramp each frame.</summary>
    public GameObject? model;

    /// <summary>The part of the model that carries the flip.</summary>
    public GameObject? modelSecondary;

    /// <summary>Parent of the rider model.</summary>
    public GameObject? characterHolder;

    /// <summary>Parent of the separate bike model.</summary>
    public GameObject? boardHolder;

    /// <summary>Follows the model's position and the ramp angle, for effects.</summary>
    public GameObject? boardHelper;

    /// <summary>The rider model, built from the selected rider at each run set-up and continue.</summary>
    public GameObject? character;

    /// <summary>The separate bike model, hidden until a crash hands it to the physics.</summary>
    public GameObject? bikeModel;

    /// <summary>The rider model's animator.</summary>
    public Animator? anim;

    /// <summary>Grind sparks.</summary>
    public ParticleSystem? sparks;

    public GameObject? angryBubble;

    /// <summary>The looping rolling sound of the bike.</summary>
    public AudioSource? boardSfx;

    /// <summary>The ribbon the rider leaves on the ramp; cleared when the models are rebuilt and at the drop-in touch.</summary>
    public MyTrailRenderer? trailRenderer;

    /// <summary>The in-run display the ride shows its read-outs, tricks and tutorial steps on (set in the scene).</summary>
    public IRunDisplay? runDisplay;

    /// <summary>The screens a run goes on to; handed to each pinata (set in the scene).</summary>
    public IRunScreens? runScreens;

    /// <summary>Layers the ground, pose and stick rays hit: the ramp surfaces and their invisible extensions.</summary>
    public LayerMask collisionMask;

    /// <summary>Layers that count as riding surface; also what the crash sensors test.</summary>
    public LayerMask rampMask;

    /// <summary>Trigger areas in which the body is pulled onto the surface.</summary>
    public LayerMask stickMask;

    /// <summary>Trigger areas that make the rider crouch on entry.</summary>
    public LayerMask crouchMask;

    // Layer numbers of the lane areas, looked up by name before the first frame.
    public int LaneBackLayer;
    public int LaneForwardLayer;
    public int LaneStayLayer;
    public int LaneSwapProfile;

    /// <summary>Which announcer voice the run uses, 0 or 1.</summary>
    public int announcerId;

    /// <summary>A menu animation of the rider is running.</summary>
    public bool animating;

    private Rigidbody2D? body;

    /// <summary>The 2D body on the board's own object.</summary>
    private Rigidbody2D? Body => body ??= GetComponent<Rigidbody2D>();
}
