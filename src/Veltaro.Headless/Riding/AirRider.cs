using System.Numerics;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;
using static Veltaro.Headless.Riding.FlightPlanner;

namespace Veltaro.Headless.Riding;

/// <summary>
/// The rider's part in one flight: at the take-off it plans its tricks (see <see cref="FlightPlanner"/>), presses
/// the first a moment later, moves its finger on to a combo's second trick when the first is done (a flip or spin
/// come round, a pose or plain trick held a while), and lets go when what it reads off the flight says the trick
/// will be over (a flip or spin come round, a pose finished) before touching down. An edge trick is a tap. Its
/// judgement strays with its skill, and more as it tires over a run, so sooner or later it crashes.
/// </summary>
internal sealed class AirRider
{
    /// <summary>A flip or spin this close (degrees) to coming round counts as a chance to let go or move on.</summary>
    private const float Aim = 10f;

    /// <summary>
    /// Sets the flights' chance apart from the session's seeds of the game's own generators, which a plain
    /// generator of the same seed would repeat draw for draw.
    /// </summary>
    private const int FlightSalt = 0x7A1D;

    /// <summary>Sets the stamina's chance apart from the flights' chance of the same seed.</summary>
    private const int StaminaSalt = 0x5EED;

    private readonly Finger finger;
    private readonly FrameClock time;
    private readonly RiderSkill skill;
    private readonly Random chance;
    private readonly Random staminaChance;
    private readonly FlightPlanner planner;
    private float stamina = float.PositiveInfinity;
    private RiderSkill judgement;
    private TrickButton? trick;
    private TrickButton? then;
    private int pressIn;
    private int moveIn = -1;
    private int liftIn = -1;
    private float held;
    private float timeError;
    private float landingHeight;
    private float turned;
    private float lastAngle;
    private bool nearRound;

    /// <param name="seed">Seeds the flights' choices and, apart, the runs' stamina, so that a stamina's length does not shift the choices.</param>
    public AirRider(Finger finger, FrameClock time, int seed, RiderSkill skill)
    {
        (this.finger, this.time, this.skill) = (finger, time, skill);
        chance = new Random(seed ^ FlightSalt);
        staminaChance = new Random(seed ^ StaminaSalt);
        planner = new FlightPlanner(chance);
    }

    /// <summary>The rider drops in rested, with a stamina of its own for the run.</summary>
    public void StartRun() => stamina = RiderSkill.DrawStamina(staminaChance);

    /// <summary>The first frame in the air: the flight's plan, seen through the senses of a rider tired by the run so far.</summary>
    public void TakeOff(Board board, Rigidbody2D body, float gravity, GameState game, IReadOnlyList<TrickButton> buttons)
    {
        (trick, then, moveIn, liftIn) = (null, null, -1, -1);
        landingHeight = body.Position.Y;
        judgement = chance.NextDouble() < RiderSkill.LapseChance ? new RiderSkill(0f) : skill.Tired(board.Results.totalPlayTime, stamina);
        timeError = Normal() * judgement.TimeError;
        pressIn = 1 + Late();
        if (planner.Plan(game, buttons, judgement, SensedAirTimeLeft(body, gravity), SensedCopingDistance(board, body)) is { } plan)
        {
            (trick, then) = (plan.First, plan.Then);
        }
    }

    /// <summary>A frame in the air: press when the reaction comes, then judge when to move on or let go.</summary>
    public void Fly(Board board, Rigidbody2D body, float gravity, GameState game)
    {
        if (trick is null)
        {
            return;
        }
        if (pressIn > 0)
        {
            if (--pressIn == 0)
            {
                Press(board, trick);
            }
            return;
        }
        if (!finger.Holding)
        {
            return;
        }
        if (liftIn >= 0)
        {
            if (liftIn-- == 0)
            {
                finger.Lift();
            }
            return;
        }
        if (moveIn >= 0)
        {
            if (moveIn-- == 0)
            {
                Press(board, then!);
                then = null;
            }
            return;
        }
        held += time.DeltaTime;
        float timeLeft = SensedAirTimeLeft(body, gravity);
        if (then is not null && timeLeft < Need(game, then))
        {
            then = null;
        }
        if (then is not null ? WantsToMoveOn(board) : WantsToLetGo(board, game, timeLeft))
        {
            (then is not null ? ref moveIn : ref liftIn) = Late();
            Fly(board, body, gravity, game);
        }
    }

    /// <summary>Back on the ramp, or crashed: the finger comes off whatever it held.</summary>
    public void Land()
    {
        (trick, then) = (null, null);
        if (finger.Holding)
        {
            finger.Lift();
        }
    }

    /// <summary>The finger goes down on <paramref name="button"/> (off the one it held); the trick's watch starts afresh.</summary>
    private void Press(Board board, TrickButton button)
    {
        if (!button.Shown)
        {
            trick = null;
            return;
        }
        finger.Hold(button.Control);
        (trick, held, turned, nearRound) = (button, 0f, 0f, false);
        lastAngle = Angle(board, button.Kind);
    }

    /// <summary>The combo's first trick is done: a flip or spin come round (the next trick holds its angle), else held a while.</summary>
    private bool WantsToMoveOn(Board board)
    {
        TrickButton first = trick!;
        return first.Kind is TrickKind.Flip or TrickKind.Spin ? ComesRound(board, first, coast: 0f) : held >= ComboHold;
    }

    private bool WantsToLetGo(Board board, GameState game, float timeLeft)
    {
        TrickButton pressed = trick!;
        switch (pressed.Kind)
        {
            case TrickKind.Edge:
                return true;
            case TrickKind.Pose:
                return timeLeft <= PoseTail + Reserve;
            case TrickKind.Plain:
                return timeLeft <= Reserve;
        }
        if (timeLeft <= Reserve / 2f)
        {
            return true;
        }
        float speed = board.currentRotationSpeed;
        float coast = FlightForecast.CoastDegrees(CoastSpeed(game, speed), game.maxInertiaDuration, timeLeft);
        if (!ComesRound(board, pressed, coast))
        {
            return false;
        }
        // One turn more only when the next chance to come round still leaves the reserve.
        float round = Round(pressed.Kind);
        float nextChance = speed > 0f ? round / (360f * speed) : float.PositiveInfinity;
        return timeLeft - nextChance <= Reserve && chance.NextDouble() >= judgement.Greed;
    }

    /// <summary>The first frame a flip or spin, carried on by <paramref name="coast"/> degrees, is about to come round.</summary>
    private bool ComesRound(Board board, TrickButton pressed, float coast)
    {
        float angle = Angle(board, pressed.Kind);
        turned += MathF.Abs(Angles.Shortest(lastAngle, angle));
        lastAngle = angle;
        float round = Round(pressed.Kind);
        float offBy = OffRound(angle + pressed.Turn * coast, round);
        bool wasNearRound = nearRound;
        nearRound = turned >= round / 2f && offBy <= Aim;
        return nearRound && !wasNearRound;
    }

    private static float Round(TrickKind kind) => kind == TrickKind.Flip ? 360f : 180f;

    /// <summary>Frames the finger moves after the rider means it to.</summary>
    private int Late() => chance.Next(judgement.MostLateFrames + 1);

    /// <summary>The turn a flip or spin leaves behind once let go, in turns per second, as the game's tuning sets it.</summary>
    private static float CoastSpeed(GameState game, float turnsPerSecond) =>
        MathF.Abs(game.inertiaSpeedPercentage) < 0.01f ? game.highInertiaSpeed : turnsPerSecond * game.inertiaSpeedPercentage;

    /// <summary>Degrees from the nearest whole turn (flips) or half turn (spins).</summary>
    private static float OffRound(float angle, float round)
    {
        float off = MathF.Abs(Angles.Shortest(angle, 0f));
        return round < 360f ? MathF.Min(off, MathF.Abs(Angles.Shortest(angle, 180f))) : off;
    }

    private static float Angle(Board board, TrickKind kind) => kind == TrickKind.Spin ? board.angleY : board.angleX;

    /// <summary>The time left before touching down, as the rider's sense of time has it.</summary>
    private float SensedAirTimeLeft(Rigidbody2D body, float gravity) =>
        FlightForecast.AirTimeLeft(body.Position, body.Velocity, gravity, landingHeight) * (1f + timeError);

    /// <summary>How far from the coping the rider reckons it will be when its finger comes down.</summary>
    private float SensedCopingDistance(Board board, Rigidbody2D body)
    {
        Vector2 atPress = body.Position + body.Velocity * (pressIn * time.DeltaTime);
        return Vector2.Distance(atPress, new Vector2(board.closestEdgePos.X, board.closestEdgePos.Y)) * (1f + Normal() * judgement.DistanceError);
    }

    /// <summary>A standard normal draw (Box-Muller) from the rider's own chance.</summary>
    private float Normal()
    {
        double u = 1.0 - chance.NextDouble();
        double v = chance.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }
}
