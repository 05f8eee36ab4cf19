namespace Veltaro.Platform;

/// <summary>
/// Steps of one kind kept for routines that may run side by side: <see cref="Take"/> gives steps whose run is
/// over, and makes new ones only while all of them run, so a routine started often allocates nothing once there
/// are as many as ever run at once.
/// </summary>
public sealed class RoutineStepsPool<T>(Func<T> make) where T : RoutineSteps
{
    private readonly List<T> kept = new();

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
