namespace Veltaro.Platform;

/// <summary>A critically damped approach to a target that stops on it rather than pass it.</summary>
internal static class Damping
{
    /// <summary>
    /// The value after <paramref name="deltaTime"/> seconds of a critically damped spring whose time constant is
    /// half <paramref name="dampTime"/>; <paramref name="velocity"/> carries its rate from call to call.
    /// </summary>
    public static float Step(float current, float target, ref float velocity, float dampTime, float deltaTime)
    {
        if (dampTime <= 0f)
        {
            velocity = 0f;
            return target;
        }
        if (deltaTime <= 0f)
        {
            return current;
        }
        float omega = 2f / dampTime;
        float offset = current - target;
        float drive = velocity + omega * offset;
        float decay = MathF.Exp(-omega * deltaTime);
        float next = target + (offset + drive * deltaTime) * decay;
        velocity = (velocity - omega * drive * deltaTime) * decay;
        if (offset != 0f && MathF.Sign(next - target) == -MathF.Sign(offset))
        {
            velocity = 0f;
            return target;
        }
        return next;
    }
}
