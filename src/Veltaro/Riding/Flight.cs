using Veltaro.Core.State;
using Veltaro.Platform;
using static Veltaro.Riding.TrickRules;

namespace Veltaro.Riding;

/// <summary>
/// The flight: the jump under way with its score and air times, the apex predicted at its take-off, the turn of
/// the running trick (flips, spins) or the coasting turn after it, and the degrees turned until a graded landing
/// banks them.
/// </summary>
internal sealed class Flight(
    FrameClock time, SharedRandom random, Rigidbody2D body, PhysicsWorld2D physics, TrickSet tricks, RiderPose pose,
    LandingJudge judge, RidingTunables tunables)
{
    /// <summary>Share of a turn per second of random jitter added to a trick's turning speed.</summary>
    private const float TurnJitter = 0.05f;

    /// <summary>A predicted apex above this height is a high jump, which the camera frames wider.</summary>
    private const float HighJumpHeight = 10f;

    private Jump jump;

    /// <summary>The jump under way, or the last one until the next take-off; the trick set starts and stops its tricks in it.</summary>
    public ref readonly Jump Jump => ref jump;

    /// <summary>Degrees turned since the last graded landing.</summary>
    public float angleTotal { get; private set; }

    /// <summary>Height of the apex predicted at take-off.</summary>
    public float currentJumpHeight { get; private set; }

    /// <summary>The predicted apex is a high jump.</summary>
    public bool highJump { get; private set; }

    /// <summary>A run's start: no jump and no turn yet; the last prediction stays until the next take-off.</summary>
    public void StartRun()
    {
        angleTotal = 0f;
        jump = default;
    }

    /// <summary>A take-off: a fresh jump at the multiplier of the trick button held.</summary>
    public void TakeOff(float multiplier) => jump = Jump.TakingOff(multiplier);

    /// <summary>
    /// A trick starts in the jump: the first one, or the one stopped before again, sets the multiplier to its
    /// own; another adds its own once the rider <paramref name="turnedHalf"/>. True for another: a combo.
    /// </summary>
    public bool StartTrick(int trickId, bool turnedHalf)
    {
        if (jump.previousTrick < 1 || jump.previousTrick == trickId)
        {
            jump.multiplier = GetTrickMultiplier(trickId);
            return false;
        }
        if (turnedHalf)
        {
            jump.multiplier += GetTrickMultiplier(trickId);
        }
        return true;
    }

    /// <summary>A trick stops in the jump, the last one stopped from now; true when it differs from the one before.</summary>
    public bool StopTrick(int trickId)
    {
        bool another = trickId != jump.previousTrick;
        jump.previousTrick = trickId;
        return another;
    }

    /// <summary>An edge trick scores at the plain multiplier.</summary>
    public void StartEdgeTrick() => jump.multiplier = 1f;

    /// <summary>The apex the body reaches at its velocity of now, a little short of the ballistic one.</summary>
    public void PredictApex()
    {
        float vy = body.Velocity.Y;
        currentJumpHeight = vy * vy / (body.GravityScale * physics.Gravity.Length() * 2f) * 0.9f + body.Position.Y;
        highJump = currentJumpHeight > HighJumpHeight;
    }

    /// <summary>Counts the air time, and the time in tricks while <paramref name="inTrick"/>.</summary>
    public void AccrueAirTime(bool inTrick)
    {
        jump.airTime += time.DeltaTime;
        if (inTrick)
        {
            jump.trickTime += time.DeltaTime * jump.multiplier;
        }
    }

    /// <summary>
    /// A running trick turns the rider: its speed eases towards the trick's target, which grows with the air time;
    /// flips and the spin turn their angle, pose tricks nothing; every held trick scores by the turn, times the
    /// rider's <paramref name="scoreMultiplier"/>.
    /// </summary>
    public void Turn(float scoreMultiplier)
    {
        float target = Math.Clamp(
            tricks.currentTrickSpeedMultiplier * (tunables.boardRotationSpeed + judge.ErrorCubed() * tunables.trickRotationSpeedChange)
                + tunables.boardRotationGrowth * jump.airTime,
            0f,
            tunables.maxBoardRotationSpeed);
        float k = time.SmoothDeltaTime;
        float speed = tricks.EaseRotationSpeed(target, k * 60f * tunables.inertiaLerpSpeed, random.Value * TurnJitter);
        float step = speed * k * 360f;
        switch (tricks.currentTrickButtonHeld)
        {
            case Backflip: pose.Flip(step); break;
            case FrontflipTrick: pose.Flip(-step); break;
            case SpinTrick: pose.Spin(step); break;
        }
        float turned = MathF.Abs(speed * time.DeltaTime * 360f);
        if (!IsPoseTrick(tricks.currentTrickButtonHeld))
        {
            angleTotal += turned;
            tricks.CountTurn(turned);
        }
        jump.score += jump.multiplier * turned * scoreMultiplier;
    }

    /// <summary>After a trick the turn coasts on about its axis and dies out linearly; it scores nothing.</summary>
    public void Coast()
    {
        float v = tricks.Coast(time.DeltaTime);
        float step = v * time.SmoothDeltaTime * 360f;
        switch (tricks.Coasting.axis)
        {
            case -1: pose.Flip(-step); break;
            case 1: pose.Flip(step); break;
            case 0 when jump.previousTrick != 0: pose.Spin(step); break;
        }
        float turned = MathF.Abs(v * time.DeltaTime * 360f);
        angleTotal += turned;
        tricks.CountTurn(turned);
    }

    /// <summary>A graded landing banks the jump and the turn since the last one: both start afresh.</summary>
    public Banked Bank()
    {
        Banked banked = Banked.Of(jump, angleTotal);
        StartRun();
        return banked;
    }

    /// <summary>
    /// What a graded landing banks: the jump's points, the percentage of its air time in tricks, whether its last
    /// trick makes the grades easier, and the whole flips turned.
    /// </summary>
    public readonly record struct Banked(int Points, int TrickPercentage, bool EasierGrade, int Flips)
    {
        /// <summary>
        /// What <paramref name="jump"/> banks with <paramref name="angleTotal"/> degrees turned since the last
        /// graded landing.
        /// </summary>
        public static Banked Of(in Jump jump, float angleTotal)
        {
            // A landing with no air time spent none of it in tricks.
            int percentage = jump.airTime > 0f ? (int)MathF.Ceiling(jump.trickTime / jump.airTime * 100f) : 0;
            return new Banked(
                BankedScore(jump.score), percentage, jump.previousTrick is Backflip or ToboganTrick or HighestTrick,
                (int)MathF.Floor((angleTotal + 90f) / 360f));
        }
    }
}
