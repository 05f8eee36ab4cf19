using System.Numerics;

namespace Veltaro.Headless.Riding;

/// <summary>What a rider can read off a flight: the time left before touching down, and how far a coasting turn still carries.</summary>
internal static class FlightForecast
{
    /// <summary>
    /// Seconds until a body at <paramref name="position"/> moving at <paramref name="velocity"/> under a downward
    /// pull of <paramref name="gravity"/> falls back to <paramref name="landingHeight"/>; 0 when it is there already.
    /// </summary>
    public static float AirTimeLeft(Vector2 position, Vector2 velocity, float gravity, float landingHeight)
    {
        float rise = velocity.Y * velocity.Y + 2f * gravity * (position.Y - landingHeight);
        if (gravity <= 0f || rise < 0f)
        {
            return 0f;
        }
        return MathF.Max((velocity.Y + MathF.Sqrt(rise)) / gravity, 0f);
    }

    /// <summary>
    /// Degrees a turn still makes in <paramref name="seconds"/> when it starts at <paramref name="turnsPerSecond"/>
    /// and dies out evenly over <paramref name="duration"/> seconds.
    /// </summary>
    public static float CoastDegrees(float turnsPerSecond, float duration, float seconds)
    {
        if (duration <= 0f || seconds <= 0f)
        {
            return 0f;
        }
        float t = MathF.Min(seconds, duration);
        return 360f * turnsPerSecond * (t - t * t / (2f * duration));
    }

    /// <summary>
    /// Seconds a trick takes to turn <paramref name="degrees"/> from the start of its turn, when its speed starts at
    /// <paramref name="turnsPerSecond"/> and grows by <paramref name="growth"/> turns per second each second up to
    /// <paramref name="mostTurnsPerSecond"/>.
    /// </summary>
    public static float TurnSeconds(float degrees, float turnsPerSecond, float growth, float mostTurnsPerSecond)
    {
        float turns = degrees / 360f;
        float speed = MathF.Min(turnsPerSecond, mostTurnsPerSecond);
        if (growth <= 0f)
        {
            return speed > 0f ? turns / speed : float.PositiveInfinity;
        }
        float untilTop = MathF.Max(mostTurnsPerSecond - speed, 0f) / growth;
        float turnsUntilTop = speed * untilTop + growth * untilTop * untilTop / 2f;
        return turns > turnsUntilTop
            ? untilTop + (turns - turnsUntilTop) / mostTurnsPerSecond
            : (MathF.Sqrt(speed * speed + 2f * growth * turns) - speed) / growth;
    }
}
