namespace Veltaro.Platform;

/// <summary>
/// The scene's one seedable random source. Draw order is behaviour: every game draw goes through here.
/// </summary>
public sealed class SharedRandom
{
    // 2^24 steps keep every float in [0, 1] reachable, both ends included.
    private const int UnitSteps = 1 << 24;

    private Random generator;

    public SharedRandom(int seed) => generator = new Random(seed);

    public void Reseed(int seed) => generator = new Random(seed);

    /// <summary>A real in [0, 1], both ends possible.</summary>
    public float Value => generator.Next(0, UnitSteps + 1) / (float)UnitSteps;

    /// <summary>An integer in [min, max); Range(n, n) is n. A reversed range draws from (max, min].</summary>
    public int Range(int min, int max)
    {
        if (min == max)
        {
            return min;
        }
        return min < max ? generator.Next(min, max) : max + 1 + generator.Next(0, min - max);
    }

    /// <summary>A real in [min, max], both ends possible.</summary>
    public float Range(float min, float max) => min + Value * (max - min);
}
