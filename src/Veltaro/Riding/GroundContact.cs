using System.Numerics;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// Ground contact: the ray under the rider decides whether it touches riding surface, and its up direction and
/// ramp angle; in a pose trick, ramp a little ahead counts as contact. Every ray the rider casts under itself is
/// a probe of this part.
/// </summary>
internal sealed class GroundContact(
    Rigidbody2D body, PhysicsWorld2D physics, RiderModels models, LayerMask collisionMask, LayerMask rampMask)
{
    /// <summary>Length of every ray the rider casts under itself.</summary>
    private const float ProbeLength = 10f;

    /// <summary>Rays start this far along the up direction from where they probe.</summary>
    private const float ProbeLift = 0.3f;

    /// <summary>Clip names of the pose tricks, which show no rotation.</summary>
    private static readonly string[] PoseTrickClips = ["Barspin", "Decade", "EuroTable", "Tobogan", "Superman"];

    // Declared, so the clip names are made with the first contact, as the scene loads, not at the first landing.
    static GroundContact()
    {
    }

    /// <summary>The body touches riding surface.</summary>
    public bool onRamp { get; private set; }

    /// <summary>Set on entering a crouch area on the ramp; the pose then leaves the crouch and air parameters alone.</summary>
    public bool sticking { get; private set; }

    /// <summary>The surface normal under the rider: the rider's up direction.</summary>
    public Vector2 upVector { get; private set; }

    /// <summary>The ramp angle under the rider, in degrees.</summary>
    public float boardAngle { get; private set; }

    /// <summary>Where this frame's ground ray hit; the body's own point when it hit nothing.</summary>
    public Vector2 groundPoint { get; private set; }

    /// <summary>The up direction last turned into a ramp angle, and that angle.</summary>
    private Vector2 angledUp;

    private bool angled;

    private float upAngle;

    private readonly RaycastHit2D[] poseTrickHits = new RaycastHit2D[8];

    /// <summary>The clip last checked for a pose trick, and whether it is one.</summary>
    private string? poseCheckedClip;

    private bool poseClipPlays;

    /// <summary>The frame's ground ray: contact with riding surface, and the up direction of whatever it hit.</summary>
    public void Sense()
    {
        groundPoint = body.Position;
        RaycastHit2D hit = Probe(body.Position);
        if (hit.Collider is not { } ground)
        {
            return;
        }
        groundPoint = hit.Point;
        upVector = hit.Normal;
        SetContact(rampMask.Contains(ground.GameObject.Layer));
    }

    /// <summary>In the air with a pose trick's clip playing, any ramp a little ahead along the motion counts as contact.</summary>
    public void SenseUnderPoseTrick()
    {
        if (!PoseTrickClipPlays())
        {
            return;
        }
        Vector2 origin = body.Position + upVector * ProbeLift + Vectors.NormalizedOrZero(body.Velocity) * 0.1f;
        int count = physics.RaycastAll(origin, -upVector, ProbeLength, collisionMask, poseTrickHits);
        for (int i = 0; i < count; i++)
        {
            if (poseTrickHits[i].Collider is { } collider && rampMask.Contains(collider.GameObject.Layer))
            {
                SetContact(true);
                return;
            }
        }
    }

    public bool PoseTrickClipPlays()
    {
        if (models.anim?.CurrentClipName(0) is not { } clip)
        {
            return false;
        }
        // A clip plays for many frames: its name is looked up once.
        if (!ReferenceEquals(clip, poseCheckedClip))
        {
            (poseCheckedClip, poseClipPlays) = (clip, IsPoseTrickClip(clip));
        }
        return poseClipPlays;
    }

    /// <summary>The body is put where it touches nothing (a run's start, a revive) until the next ray finds the ground.</summary>
    public void LeaveGround() => onRamp = false;

    /// <summary>A crouch area entered on the ramp: the pose leaves the crouch and air parameters alone.</summary>
    public void StartSticking() => sticking = true;

    /// <summary>A crouch area left, or a new run or revive.</summary>
    public void StopSticking() => sticking = false;

    /// <summary><paramref name="up"/> becomes the rider's up direction; the ramp angle follows it at the next <see cref="TakeUp"/>.</summary>
    public void TurnUp(Vector2 up) => upVector = up;

    /// <summary><paramref name="up"/> becomes the rider's up direction, and the ramp angle follows it.</summary>
    public void TakeUp(Vector2 up)
    {
        upVector = up;
        // On one straight segment the up direction comes back with the same bits, frame after frame.
        if (!angled || !Vectors.SameBits(up, angledUp))
        {
            (angledUp, angled, upAngle) = (up, true, -GameState.SignedAngleBetween(up, Vector2.UnitY));
        }
        boardAngle = upAngle;
    }

    /// <summary>The ray from just above <paramref name="from"/> down along the rider's up direction.</summary>
    public RaycastHit2D Probe(Vector2 from) =>
        physics.Raycast(from + upVector * ProbeLift, -upVector, ProbeLength, collisionMask);

    private static bool IsPoseTrickClip(string clip)
    {
        foreach (string pose in PoseTrickClips)
        {
            if (clip.Contains(pose, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    private void SetContact(bool touchingRamp)
    {
        onRamp = touchingRamp;
        models.anim?.SetBool("inAir", !touchingRamp);
    }
}
