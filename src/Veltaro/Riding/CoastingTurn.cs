using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The turn a trick leaves behind: from its start speed (turns per second) it dies out linearly over its
/// duration (seconds) about its axis (+1 and -1 the flips, 0 the spin). A new one replaces the last whole.
/// </summary>
internal struct CoastingTurn(float speed, float duration, int axis)
{
    public float speed = speed;
    public float duration = duration;

    /// <summary>Seconds coasted so far.</summary>
    public float time;

    public int axis = axis;

    /// <summary>
    /// A frame of coasting: the turning speed after <paramref name="deltaTime"/> more seconds, 0 once it has
    /// died out.
    /// </summary>
    public float Step(float deltaTime)
    {
        if (time < duration)
        {
            time += deltaTime;
            return Interpolation.Lerp(speed, 0f, time / duration);
        }
        return 0f;
    }
}
