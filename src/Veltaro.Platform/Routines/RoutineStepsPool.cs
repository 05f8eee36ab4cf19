namespace Veltaro.Platform;

/// <summary>
/// Steps of one kind kept for routines that may run side by side: <see cref="Take"/> gives steps whose run is
/// over, and makes new ones only while all of them run, so a routine started often allocates nothing once there
/// are as many as ever run at once. The first steps are made with the pool: one, for the usual one run at a
/// time, or as many as asked for.
/// </summary>
public sealed class RoutineStepsPool<T> where T : RoutineSteps
{
    private readonly List<T> kept;
    private readonly Func<T> make;

    /// <param name="made">How many steps are made with the pool: as many as may run at once from the start.</param>
    public RoutineStepsPool(Func<T> make, int made = 1)
    {
        this.make = make;
        kept = new List<T>(made);
        for (int i = 0; i < made; i++)
        {
            kept.Add(make());
        }
    }

    public T Take()
    {
        foreach (T steps in kept)
        {
            if (!steps.IsRunning)
            {
                return steps;
            }
        }
        T made = make();
        kept.Add(made);
        return made;
    }
}
