using Veltaro.Core.Catalogue;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The hype bar, the in-run combo meter: a combo fills it, each different trick stopped while it holds adds to
/// it and to the streak, and it drains while the rider is on the ramp or holds no trick. Emptied, it ends the
/// streak.
/// </summary>
internal sealed class HypeBar(FrameClock time, IRunDisplay display)
{
    /// <summary>Seconds of hype bar a run starts with room for.</summary>
    private const float HypeCapacity = 3f;

    /// <summary>Level of the hype bar, seconds.</summary>
    public float hypeTimer { get; private set; }

    /// <summary>Capacity of the hype bar, seconds.</summary>
    private float hypeMax;

    /// <summary>A run's start: the bar at its full capacity.</summary>
    public void StartRun() => hypeMax = HypeCapacity;

    /// <summary>An empty bar, its meter hidden.</summary>
    public void Empty()
    {
        hypeTimer = 0f;
        display.SetHype(0f, 0f);
    }

    /// <summary>
    /// A frame: a bar that holds drains when <paramref name="draining"/> and is shown; an empty one is hidden and
    /// ends the streak, the longest kept in <paramref name="results"/>.
    /// </summary>
    public void Drain(bool draining, ref RunResults results)
    {
        if (hypeTimer > 0f)
        {
            if (draining)
            {
                hypeTimer -= time.DeltaTime;
            }
            display.SetHype(hypeTimer, hypeMax);
            return;
        }
        display.SetHype(0f, 0f);
        results.longestStreak = Math.Max(results.longestStreak, results.currentStreak);
        results.currentStreak = 0;
    }

    /// <summary>A combo fills the bar; true when it was empty.</summary>
    public bool Refill()
    {
        bool wasEmpty = hypeTimer <= 0f;
        hypeTimer = Math.Clamp(hypeTimer + hypeMax, 0f, hypeMax);
        return wasEmpty;
    }

    /// <summary>A stopped trick while the bar holds adds <paramref name="multiplier"/> seconds and one to the streak.</summary>
    public void AddStreakTrick(float multiplier, ref RunResults results)
    {
        if (hypeTimer > 0f)
        {
            hypeTimer = Math.Clamp(hypeTimer + multiplier, 0f, hypeMax);
            results.currentStreak++;
        }
    }
}
