using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Headless;

/// <summary>
/// The rider's part in one flight: at the take-off it may pick a trick button, presses it a moment later, and
/// lets go when what it reads off the flight says the trick will be over (a flip or spin come round, a pose
/// finished) before touching down. Its judgement strays with its skill, so sooner or later it crashes.
/// </summary>
internal sealed class AirRider(Finger finger, Random chance, RiderSkill skill)
{
    /// <summary>Share of the flights with a trick.</summary>
    private const double TrickChance = 0.85;

    /// <summary>Seconds before touching down the rider wants its trick over.</summary>
    private const float Reserve = 0.15f;

    /// <summary>A flip or spin this close (degrees) to coming round counts as a chance to let go.</summary>
    private const float Aim = 10f;

    /// <summary>Seconds a pose still shows once let go, and the shortest flight worth a pose.</summary>
    private const float PoseTail = 0.4f;

    private const float PoseFlight = 0.8f + Reserve;

    private TrickButton? trick;
    private int pressIn;
    private int liftIn = -1;
    private float timeError;
    private float landingHeight;
    private float turned;
    private float lastAngle;
    private bool nearRound;

    /// <summary>The first frame in the air: the flight's plan, seen through the rider's sense of time.</summary>
    public void TakeOff(Board board, Rigidbody2D body, float gravity, IReadOnlyList<TrickButton> buttons)
    {
        (trick, liftIn, turned, nearRound) = (null, -1, 0f, false);
        landingHeight = body.Position.Y;
        timeError = Normal() * skill.TimeError;
        if (chance.NextDouble() >= TrickChance || buttons.Count == 0)
        {
            return;
        }
        TrickButton pick = buttons[chance.Next(buttons.Count)];
        if (!pick.Control.IsActiveAndEnabled
            || (pick.Kind == TrickKind.Pose && SensedAirTimeLeft(body, gravity) < PoseFlight))
        {
            return;
        }
        trick = pick;
        pressIn = 1 + chance.Next(skill.MostLateFrames + 1);
        lastAngle = Angle(board, pick.Kind);
    }

    /// <summary>A frame in the air: press when the reaction comes, then judge when to let go.</summary>
    public void Fly(Board board, Rigidbody2D body, float gravity, GameState game)
    {
        if (trick is null)
        {
            return;
        }
        if (pressIn > 0 && --pressIn == 0)
        {
            finger.Hold(trick.Control);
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
        if (WantsToLetGo(board, game, SensedAirTimeLeft(body, gravity)))
        {
            liftIn = chance.Next(skill.MostLateFrames + 1);
            Fly(board, body, gravity, game);
        }
    }

    /// <summary>Back on the ramp, or crashed: the finger comes off whatever it held.</summary>
    public void Land()
    {
        trick = null;
        if (finger.Holding)
        {
            finger.Lift();
        }
    }

    private bool WantsToLetGo(Board board, GameState game, float timeLeft)
    {
        TrickButton held = trick!;
        switch (held.Kind)
        {
            case TrickKind.Pose:
                return timeLeft <= PoseTail + Reserve;
            case TrickKind.Plain:
                return timeLeft <= Reserve;
        }
        float angle = Angle(board, held.Kind);
        turned += MathF.Abs(Angles.Shortest(lastAngle, angle));
        lastAngle = angle;
        if (timeLeft <= Reserve / 2f)
        {
            return true;
        }
        float speed = board.currentRotationSpeed;
        float coast = FlightForecast.CoastDegrees(CoastSpeed(game, speed), game.maxInertiaDuration, timeLeft);
        float round = held.Kind == TrickKind.Flip ? 360f : 180f;
        float offBy = OffRound(angle + held.Turn * coast, round);
        bool wasNearRound = nearRound;
        nearRound = turned >= round / 2f && offBy <= Aim;
        if (!nearRound || wasNearRound)
        {
            return false;
        }
        // One turn more only when the next chance to come round still leaves the reserve.
        float nextChance = speed > 0f ? round / (360f * speed) : float.PositiveInfinity;
        return timeLeft - nextChance <= Reserve && chance.NextDouble() >= skill.Greed;
    }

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

    /// <summary>A standard normal draw (Box-Muller) from the rider's own chance.</summary>
    private float Normal()
    {
        double u = 1.0 - chance.NextDouble();
        double v = chance.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }
}
