using System.Numerics;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>Ground contact: the ray under the rider decides whether it touches riding surface, and its up direction.</summary>
public sealed partial class Board
{
    /// <summary>Length of every ray the rider casts under itself.</summary>
    private const float ProbeLength = 10f;

    /// <summary>Rays start this far along the up direction from where they probe.</summary>
    private const float ProbeLift = 0.3f;

    /// <summary>Clip names of the pose tricks, which show no rotation.</summary>
    private static readonly string[] PoseTrickClips = ["Barspin", "Decade", "EuroTable", "Tobogan", "Superman"];

    /// <summary>The body touches riding surface.</summary>
    public bool onRamp { get; internal set; }

    /// <summary>Set on entering a crouch area on the ramp; the pose then leaves the crouch and air parameters alone.</summary>
    internal bool sticking;

    /// <summary>The surface normal under the rider: the rider's up direction.</summary>
    internal Vector2 upVector;

    /// <summary>The ramp angle under the rider, in degrees.</summary>
    internal float boardAngle;

    /// <summary>Flip angle and facing angle, in degrees.</summary>
    public float angleX { get; internal set; }

    public float angleY { get; internal set; }

    private readonly RaycastHit2D[] poseTrickHits = new RaycastHit2D[8];

    /// <summary>The clip last checked for a pose trick, and whether it is one.</summary>
    private string? poseCheckedClip;

    private bool poseClipPlays;

    /// <summary>Where this frame's ground ray hit; the body's own point when it hit nothing.</summary>
    private Vector2 groundPoint;

    private void SenseGround()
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
    private void SenseGroundUnderPoseTrick()
    {
        if (!PoseTrickClipPlays())
        {
            return;
        }
        Vector2 origin = body.Position + upVector * ProbeLift + Vectors.NormalizedOrZero(body.Velocity) * 0.1f;
        int count = Engine.Physics2D.RaycastAll(origin, -upVector, ProbeLength, collisionMask, poseTrickHits);
        for (int i = 0; i < count; i++)
        {
            if (poseTrickHits[i].Collider is { } collider && rampMask.Contains(collider.GameObject.Layer))
            {
                SetContact(true);
                return;
            }
        }
    }

    private bool PoseTrickClipPlays()
    {
        if (anim?.CurrentClipName(0) is not { } clip)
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
        anim?.SetBool("inAir", !touchingRamp);
    }

    /// <summary>The ray from just above <paramref name="from"/> down along the rider's up direction.</summary>
    private RaycastHit2D Probe(Vector2 from) =>
        Engine.Physics2D.Raycast(from + upVector * ProbeLift, -upVector, ProbeLength, collisionMask);
}
