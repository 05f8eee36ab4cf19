using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The speed trail: one effect per level, at most one shown. Each graded landing at speed that did not slow the
/// rider down raises it a level; any other graded landing turns it off.
/// </summary>
internal sealed class SpeedTrail
{
    /// <summary>A landing at this speed or more raises the speed trail.</summary>
    private const float TrailSpeed = 11f;

    /// <summary>The speed-trail effects, one per level; the scene adds them.</summary>
    public readonly List<GameObject> trails = new();

    /// <summary>Speed-trail level shown, -1 for none.</summary>
    public int currentTrail { get; private set; } = -1;

    /// <summary>A run's start: no trail.</summary>
    public void Clear()
    {
        currentTrail = -1;
        Show(-1);
    }

    /// <summary>A graded landing leaving the speed at <paramref name="speed"/> after a change of <paramref name="change"/>; the level raised to, or -1.</summary>
    public int Land(float speed, float change)
    {
        if (speed < TrailSpeed || change < 0f || trails.Count == 0)
        {
            currentTrail = -1;
        }
        else
        {
            currentTrail = Math.Clamp(currentTrail + 1, 0, trails.Count - 1);
        }
        Show(currentTrail);
        return currentTrail;
    }

    /// <summary>Shows only the trail of <paramref name="level"/>; -1 hides every trail.</summary>
    public void Show(int level)
    {
        for (int i = 0; i < trails.Count; i++)
        {
            trails[i].SetActive(i == level);
        }
    }
}
